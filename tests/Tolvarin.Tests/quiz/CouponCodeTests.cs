/*
 * Drives the coupon screen in a headless run and checks the request it sends, the pop-up it shows
 * and the questions it pays. Screen starts the run with 100 saved questions and a FakeHttp, which
 * keeps a request unfinished until the test answers or drops it by index. Those results are posted
 * to the run, so a test steps the host before it reads PopUp or the saved count. One test uses a
 * real world server instead and therefore waits in real time.
 */
using Tolvarin.Quiz;

namespace Tolvarin.Tests;

/// <summary>The coupon screen: the request it sends, how it judges the answer, its pop-ups and captions.</summary>
public sealed class CouponCodeTests
{
    /// <summary>An HTTP client that records addresses and answers when the test says so.</summary>
    private sealed class FakeHttp(Action<Action> post) : IHttpGet
    {
        /// <summary>
        /// Kept in the order of sending, which gives the index that Answer and Drop take.
        /// </summary>
        public readonly List<(string Address, Func<CancellationToken, Task<string>>? Bearer, CloudTask<HttpAnswer> Task)> Requests = new();

        /// <summary>
        /// Hands back an unfinished task, so a test decides when, and whether, the answer comes.
        /// </summary>
        public CloudTask<HttpAnswer> Get(string address, Func<CancellationToken, Task<string>>? bearer = null)
        {
            var task = new CloudTask<HttpAnswer>();
            Requests.Add((address, bearer, task));
            return task;
        }

        /// <summary>
        /// Completes the task through the run's post callback instead of at once, so nothing has
        /// changed on the screen until the host steps. The request is looked up when the posted
        /// action runs.
        /// </summary>
        public void Answer(int index, string body, int status = 200) => post(() => Requests[index].Task.Succeed(new HttpAnswer(status, body)));
        /// <summary>
        /// Fails the task without any status or body, unlike an error answer from a server.
        /// </summary>
        public void Drop(int index) => post(() => Requests[index].Task.Fail("connection refused"));
    }

    private sealed class Screen
    {
        public readonly HeadlessHost Host;
        /// <summary>
        /// Filled in when the run calls its Http factory, so it may still be null on a screen that
        /// has sent nothing.
        /// </summary>
        public FakeHttp Http = null!;

        /// <summary>
        /// Expected totals in the tests build on the 100 questions saved here: a reward of 5000
        /// gives 5100, and a refusal leaves 100.
        /// </summary>
        public Screen(string language = "en", string promotion = "http://promo.test", Func<CancellationToken, Task<string>>? token = null)
        {
            Host = new TestRun(new RunSetup
            {
                PromotionUrl = promotion,
                PromotionToken = token,
                Http = post => Http = new FakeHttp(post),
                Art = NotificationArt.Register,
                SilentSounds = true,
                Save = s =>
                {
                    s.SetString(SaveKeys.Language, language);
                    s.SetInt(SaveKeys.QuestionCount, 100);
                },
                First = "CouponCode",
            }).Host;
        }

        public CouponCodeObjectPool Pool => Host.Component<CouponCodeObjectPool>("Utility");

        public void Apply(string code)
        {
            // Sets the value directly, without key presses; the length test types into the field
            // instead.
            Host.Component<TextInput>("CouponInput").Value = code;
            Host.Tap("Apply");
            Host.Step();
        }

        /// <summary>
        /// Counts as shown when both the window and the dim background are active, so a window
        /// without its background fails the comparison.
        /// </summary>
        public (bool shown, string picture, string text) PopUp =>
            (Pool.notificationWindow!.Owner.ActiveSelf && Pool.disabledBackground!.ActiveSelf,
             Pool.notificationWindow!.Picture?.Path ?? "", Pool.notificationText!.Content);
    }

    /// <summary>
    /// Tokens are matched as plain text inside the answer, with a small q. "1500q" pays 500 because
    /// "500q" is found within it, and "25000q" pays 25000 although it also contains "5000q",
    /// because the larger one wins.
    /// </summary>
    [Theory]
    [InlineData("the code is worth 5000q, enjoy", 5000)]
    [InlineData("25000q", 25000)]
    [InlineData("500q then 100000q", 100000)]
    [InlineData("1500q", 500)]
    [InlineData("5000Q", 0)]
    [InlineData("no reward here", 0)]
    [InlineData("", 0)]
    public void The_reward_is_the_largest_token_found_anywhere_in_the_answer(string body, int reward) =>
        Assert.Equal(reward, ApplyCouponCode.RewardOf(body));

    /// <summary>
    /// The "404 not found" page arrives here with status 200, so it is refused for lacking a reward
    /// token and not for its status. A null body stands for a dropped connection.
    /// </summary>
    [Theory]
    [InlineData("en", "24 Q+x/ü&=", "5000q", "success", "You have earned 5000 Questions", 5100)]
    [InlineData("tr", "ABC", "5000q", "success", "5000 Soru kazandın!", 5100)]
    [InlineData("en", "ABC", "<html>404 not found</html>", "error", "Invalid Code!", 100)]
    [InlineData("tr", "ABC", "nothing", "error", "GEÇERSİZ KOD!", 100)]
    [InlineData("tr", "ABC", "", "error", "Could not found!", 100)]
    [InlineData("en", "ABC", null, "error", "Connection error!", 100)]
    [InlineData("tr", "ABC", null, "error", "BAĞLANTI HATASI!", 100)]
    public void An_answer_shows_its_pop_up_and_pays_only_a_named_reward(string language, string code, string? body, string kind, string text, int questions)
    {
        var s = new Screen(language);
        s.Apply(code);
        var request = Assert.Single(s.Http.Requests);
        // The first row's code holds a blank, "+", "/", a non-ASCII letter, "&" and "=", which
        // would change the query if they went out unescaped.
        Assert.Equal("http://promo.test/promotion/?CouponCode=" + Uri.EscapeDataString(code), request.Address);
        if (body is null) s.Http.Drop(0); else s.Http.Answer(0, body);
        // The result has only been posted so far; these steps let it run and the screen react.
        s.Host.Step(2);
        Assert.Equal((true, "Notifications/" + kind + "-window", text), s.PopUp);
        Assert.Equal(questions, s.Host.Prefs.GetInt(SaveKeys.QuestionCount));
    }

    /// <summary>
    /// 404 and 410 speak about the code, while the other statuses say nothing about it and must not
    /// tell the player that it is invalid. The 503 row shows that the status outranks the body:
    /// "5000q" pays nothing there.
    /// </summary>
    [Theory]
    [InlineData(404, "unknown code", "Invalid Code!")]
    [InlineData(410, "used up", "Invalid Code!")]
    [InlineData(401, "token not valid or expired", "Connection error!")]
    [InlineData(429, "too many attempts, try again later", "Connection error!")]
    [InlineData(500, "", "Connection error!")]
    [InlineData(503, "5000q", "Connection error!")]
    public void A_refused_token_too_many_attempts_or_a_server_fault_is_a_connection_error_not_an_invalid_code(int status, string body, string text)
    {
        var s = new Screen();
        s.Apply("ABC");
        s.Http.Answer(0, body, status);
        s.Host.Step(2);
        Assert.Equal((true, "Notifications/error-window", text), s.PopUp);
        Assert.Equal(100, s.Host.Prefs.GetInt(SaveKeys.QuestionCount));
    }

    /// <summary>
    /// Slashes at the end are dropped, even two of them, while a path such as /shop is kept in
    /// front of /promotion/.
    /// </summary>
    [Theory]
    [InlineData("http://promo.test", "http://promo.test/promotion/?CouponCode=A")]
    [InlineData("http://promo.test/", "http://promo.test/promotion/?CouponCode=A")]
    [InlineData("https://promo.test:8443//", "https://promo.test:8443/promotion/?CouponCode=A")]
    [InlineData("http://promo.test/shop/", "http://promo.test/shop/promotion/?CouponCode=A")]
    public void The_address_and_the_path_join_with_one_slash(string promotion, string address)
    {
        var s = new Screen(promotion: promotion);
        s.Apply("A");
        Assert.Equal(address, s.Http.Requests[0].Address);
    }

    [Fact]
    public void The_field_takes_a_code_as_long_as_the_server_takes()
    {
        // Ties the screen's limit to the server's, so changing one without the other fails here.
        Assert.Equal(Tolvarin.Server.Coupons.CouponCodes.MaxCodeLength, ApplyCouponCode.MaxCodeLength);
        var s = new Screen();
        // 8 x 8 = 64 characters. With "XYZ" 67 are typed, and the request must carry the first 64.
        var code = string.Concat(Enumerable.Repeat("ABCDEFGH", 8));
        s.Host.Tap("CouponInput");
        s.Host.Type(code + "XYZ");
        s.Host.Tap("Apply");
        Assert.Equal("http://promo.test/promotion/?CouponCode=" + code, s.Http.Requests[0].Address);
    }

    [Fact]
    public void The_world_account_s_token_goes_with_the_request_and_the_query_stays_as_given()
    {
        var token = (Func<CancellationToken, Task<string>>)(_ => Task.FromResult("the-token"));
        var signedIn = new Screen(token: token);
        signedIn.Apply("A B");
        // The very delegate from the setup has to be passed on, not a token fetched earlier, so
        // the HTTP client can ask for one when it sends.
        Assert.Same(token, signedIn.Http.Requests[0].Bearer);
        Assert.Equal("http://promo.test/promotion/?CouponCode=A%20B", signedIn.Http.Requests[0].Address);

        var anonymous = new Screen();
        anonymous.Apply("A B");
        Assert.Null(anonymous.Http.Requests[0].Bearer);
    }

    [Fact]
    public async Task At_the_world_server_a_profile_redeems_a_code_once_however_many_uses_it_has()
    {
        await using var server = await WorldServerRun.StartAsync();
        // Adds the code to the data folder of the running server, with three uses, so that a
        // second refusal cannot come from the code being used up.
        Assert.Equal(0, await Tolvarin.Server.Coupons.CouponCommand.RunAsync(["add", "THREE", "2000", "--uses", "3", "--data", server.Data.Path], TextWriter.Null, TextWriter.Null));
        // Declared before the session because disposal runs in reverse: the session ends first,
        // then its folder goes, then the server.
        using var profile = new TempFolder();
        using var session = new WorldSession(server.Address, profile.Path);
        var host = new TestRun(new RunSetup
        {
            // The address as a player may give it, with its trailing "/".
            PromotionUrl = server.Address.AbsoluteUri,
            PromotionToken = session.TokenAsync,
            Art = NotificationArt.Register,
            Save = p => p.SetInt(SaveKeys.QuestionCount, 100),
            First = "CouponCode",
        }).Host;
        var pool = host.Component<CouponCodeObjectPool>("Utility");

        // Redeems the same code and returns the pop-up's text. The caption is cleared first, since
        // text left from the previous call would end the wait at once.
        string Redeem()
        {
            if (pool.disabledBackground!.ActiveSelf) host.Tap("DisabledBackground");
            pool.notificationText!.Content = "";
            host.Component<TextInput>("CouponInput").Value = "THREE";
            host.Tap("Apply");
            // The request goes over the network in real time.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            // Gives up after 20 s and returns the still blank caption, which then fails the
            // caller's comparison.
            while (pool.notificationText.Content.Length == 0 && clock.Elapsed < TimeSpan.FromSeconds(20))
            {
                // The host advances just when stepped, and the short sleep leaves real time for
                // the network between steps.
                host.Step();
                Thread.Sleep(5);
            }
            return pool.notificationText.Content;
        }

        Assert.Equal("You have earned 2000 Questions", Redeem());
        // Two of the three uses are left, so the refusal comes from this profile having redeemed
        // the code before. The total below stays at 100 + 2000.
        Assert.Equal("Invalid Code!", Redeem());
        Assert.Equal(2100, host.Prefs.GetInt(SaveKeys.QuestionCount));
    }

    [Fact]
    public void A_code_with_blanks_and_symbols_is_sent_percent_encoded_as_typed()
    {
        var s = new Screen();
        s.Apply(" a b&c=d?é ");
        // The outer blanks are kept as %20 and not trimmed, and é becomes its two UTF-8 bytes,
        // %C3%A9.
        Assert.Equal("http://promo.test/promotion/?CouponCode=%20a%20b%26c%3Dd%3F%C3%A9%20", s.Http.Requests[0].Address);
    }

    [Theory]
    [InlineData("en", "You must fill the field!")]
    [InlineData("tr", "FORM ALANINI DOLDURMANIZ GEREKMEKTEDİR!")]
    public void An_empty_field_is_refused_without_a_request(string language, string text)
    {
        var s = new Screen(language);
        s.Apply("");
        // A null Http means that the factory was not called, which proves the absence of a request
        // just as an empty list does.
        Assert.True(s.Http is null || s.Http.Requests.Count == 0);
        Assert.Equal((true, "Notifications/error-window", text), s.PopUp);
    }

    [Fact]
    public void Two_quick_taps_send_two_requests_and_each_reward_is_paid()
    {
        var s = new Screen();
        s.Apply("A");
        // The first request is still unanswered, so no pop-up is in the way and the same code goes
        // out again.
        s.Host.Tap("Apply");
        s.Host.Step();
        Assert.Equal(2, s.Http.Requests.Count);
        s.Http.Answer(0, "500q");
        s.Http.Answer(1, "1000q");
        s.Host.Step(2);
        // 100 + 500 + 1000: the second answer must add to the first one's total, not overwrite it.
        Assert.Equal(1600, s.Host.Prefs.GetInt(SaveKeys.QuestionCount));
    }

    [Fact]
    public void Without_a_promotion_address_a_redemption_is_a_connection_error()
    {
        var host = new TestRun(new RunSetup { Art = NotificationArt.Register, First = "CouponCode" }).Host;
        host.Component<TextInput>("CouponInput").Value = "ABC";
        host.Tap("Apply");
        // No fake client is given here, so the number of steps until the failure is not fixed; the
        // run goes on until a caption appears, for at most 2.
        Assert.True(host.RunUntil(() => host.Component<CouponCodeObjectPool>("Utility").notificationText!.Content.Length > 0, 2));
        Assert.Equal("Connection error!", host.Component<CouponCodeObjectPool>("Utility").notificationText!.Content);
    }

    [Fact]
    public void An_answer_after_the_screen_was_left_is_ignored()
    {
        var s = new Screen();
        s.Apply("A");
        // The scene changes while the request is pending, so the answer's handler runs for a
        // screen that is gone and must not pay.
        s.Host.Load("Main");
        s.Http.Answer(0, "5000q");
        s.Host.Step(2);
        Assert.Equal(100, s.Host.Prefs.GetInt(SaveKeys.QuestionCount));
    }

    [Fact]
    public void A_tap_on_the_dim_background_closes_the_pop_up()
    {
        var s = new Screen();
        // An empty field is the shortest way to a pop-up, as it needs no answer.
        s.Apply("");
        s.Host.Tap("DisabledBackground");
        Assert.False(s.Pool.disabledBackground!.ActiveSelf);
        Assert.False(s.Pool.notificationWindow!.Owner.ActiveSelf);
        Assert.Contains("closeAnimate", TestRun.Heard(s.Host), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("tr", "KUPON KODU", "AŞAĞIDAKİ FORM ALANINA KUPON KODU GİRİNİZ.", "KUPON KODU GİRİNİZ.", "KUPON KODU BÜYÜK HAFLERDEN OLUŞMAKTADIR.", "Uygula", "GERİ")]
    [InlineData("en", "COUPON CODE", "Enter the coupon code in the form field.", "Enter Coupon Code.", "Coupon codes contain capital letters.", "Apply", "Back")]
    public void Captions_follow_the_language_on_every_copy(string language, string title, string desc, string placeholder, string hint, string apply, string back)
    {
        var p = new Screen(language).Pool;
        // Title, description and both button captions exist as two text objects, and a caption set
        // on one copy alone would fail here. The placeholder and the hint have a single copy.
        Assert.Equal((title, title), (p.sceneTitle!.Content, p.sceneTitle2!.Content));
        Assert.Equal((desc, desc), (p.sceneDescription!.Content, p.sceneDescription2!.Content));
        Assert.Equal((placeholder, hint), (p.inputPlaceholder!.Content, p.inputDesc!.Content));
        Assert.Equal((apply, apply, back, back), (p.apply!.Content, p.apply2!.Content, p.back!.Content, p.back2!.Content));
    }
}
