using System.Numerics;

namespace Tolvarin.Adverts;

/// <summary>
/// Plays one house advert over everything: the cards with a slow zoom and a headline; a rewarded one with
/// a progress bar and a countdown to its reward, closable at any time (closing early pays nothing); an
/// interstitial with a close control after a short countdown.
/// </summary>
public sealed class HouseAdPlayer : Component
{
    public const float VideoSeconds = 15f;
    public const float InterstitialCloseAfter = 3f;
    public const int Layer = 32000;
    private const float EndCardSeconds = 1.5f;
    private static readonly Vector2 CardSize = new(1600, 900);

    private bool rewarding;
    private Action? rewardedEnd;
    private Action? closed;
    private Image? card;
    private int cardIndex;
    private Text? headline;
    private Text? headlineShadow;
    private Text? countdown;
    private SceneObject? fill;
    private SceneObject? close;
    private float elapsed;
    private int shownSeconds = -1;
    private bool finished;
    private bool turkish;

    public float Elapsed => elapsed;

    /// <summary>The close control: always there on a rewarded video, after the countdown on an interstitial.</summary>
    public SceneObject? CloseButton => close;
    public bool Finished => finished;

    internal static HouseAdPlayer Build(Runtime rt, int cardIndex, bool rewarding, Action? rewardedEnd, Action? closed)
    {
        var root = Ui.Picture(rt, "HouseAdvert", null, 0, 0, Runtime.DesignCanvas.X, Runtime.DesignCanvas.Y, null, new Rgba(0x1B, 0x12, 0x0A, 235)).Owner;
        root.SortOrder = Layer;
        rt.KeepAcrossLoads(root);
        var player = root.AddComponent(new HouseAdPlayer { rewarding = rewarding, rewardedEnd = rewardedEnd, closed = closed, cardIndex = cardIndex });
        player.turkish = rt.Prefs.GetString(SaveKeys.Language) == "tr";
        player.card = Ui.Picture(rt, "AdvertCard", root, 0, -30, CardSize.X, CardSize.Y, AdvertArt.Cards[cardIndex]);
        player.card.TapTarget = false;
        // The headline stands on the card's light lower part: a dark plaque under it keeps it readable.
        Ui.Plaque(rt, "AdvertHeadlinePlaque", root, 0, 300, 1480, 140);
        (player.headline, player.headlineShadow) = Ui.ShadowLabel(rt, "AdvertHeadline", root, 0, 300, 1400, 110, "", 72, Ui.TextLight);
        player.countdown = Ui.Label(rt, "AdvertCountdown", root, 0, 478, 900, 60, "", 38, Ui.TextLight);
        if (rewarding)
        {
            var track = Ui.Picture(rt, "AdvertProgress", root, 0, 436, 1200, 22, null, new Rgba(255, 255, 255, 60)).Owner;
            player.fill = Ui.Picture(rt, "AdvertProgressFill", track, -600, 0, 0, 22, null, Rgba.Hex(0xE0A526)).Owner;
        }
        player.close = Ui.Picture(rt, "AdvertClose", root, 860, -470, 110, 110, LobbyArt.Close).Owner;
        player.close.AddComponent(new Button()).AddListener(player.Close);
        player.close.SetActive(rewarding);
        player.ShowCard();
        player.Refresh();
        return player;
    }

    protected override void Update()
    {
        if (finished) return;
        elapsed += Runtime.Clock.DeltaTime;
        if (card is not null)
        {
            // A slow zoom, as a film would pan over the picture.
            var zoom = 1f + 0.04f * (elapsed % (VideoSeconds / AdvertArt.Cards.Length));
            card.Owner.Size = CardSize * zoom;
        }
        if (rewarding)
        {
            var next = (int)(elapsed / (VideoSeconds / AdvertArt.Cards.Length)) % AdvertArt.Cards.Length;
            if (next != cardIndex % AdvertArt.Cards.Length && elapsed < VideoSeconds)
            {
                cardIndex = next;
                ShowCard();
            }
            if (fill is not null)
            {
                var width = 1200 * Math.Min(1f, elapsed / VideoSeconds);
                fill.Size = new Vector2(width, 22);
                fill.LocalPosition = new Vector2(-600 + width / 2, 0);
            }
            if (elapsed >= VideoSeconds) Complete();
        }
        else if (close is { ActiveSelf: false } && elapsed >= InterstitialCloseAfter) close.SetActive(true);
        Refresh();
    }

    private void Complete()
    {
        finished = true;
        SetCountdown(HouseAdCaptions.Earned.For(turkish));
        var end = rewardedEnd;
        rewardedEnd = null;
        end?.Invoke();
        StartSequence(CloseLater());
    }

    private System.Collections.IEnumerator CloseLater()
    {
        yield return Wait.Seconds(EndCardSeconds);
        Close();
    }

    /// <summary>Ends the advert; a rewarded one closed before its end pays nothing.</summary>
    public void Close()
    {
        var wasClosed = closed;
        closed = null;
        rewardedEnd = null;
        finished = true;
        Runtime.Destroy(Owner);
        wasClosed?.Invoke();
    }

    private void ShowCard()
    {
        var index = cardIndex % AdvertArt.Cards.Length;
        card?.SetPicture(AdvertArt.Cards[index]);
        var text = HouseAdCaptions.Headlines[index].For(turkish);
        if (headline is not null) headline.Content = text;
        if (headlineShadow is not null) headlineShadow.Content = text;
    }

    /// <summary>The countdown line, rewritten only when its second changes.</summary>
    private void Refresh()
    {
        if (finished) return;
        var left = rewarding ? VideoSeconds - elapsed : InterstitialCloseAfter - elapsed;
        var seconds = Math.Max(0, (int)MathF.Ceiling(left));
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        if (rewarding) SetCountdown(HouseAdCaptions.RewardIn(seconds).For(turkish));
        else SetCountdown(seconds > 0 ? HouseAdCaptions.CloseIn(seconds).For(turkish) : "");
    }

    private void SetCountdown(string text)
    {
        if (countdown is not null) countdown.Content = text;
    }
}
