/*
 * Checks which writes the server accepts from a player, on its own record and on those of others:
 * names, wars, friends, gifts and army. One test sends a table of forbidden writes and compares
 * the data before and after, another plays the legitimate writes between two players, and the rest
 * cover single rules, some with concurrent requests. Players come from Signed, which also gives
 * them a record, and steps that must succeed go through Player.Expect. As in the wire format
 * tests, two sealed subclasses run everything on SQLite and on PostgreSQL.
 */
using System.Text.Json;
using Tolvarin.Server.Tests.Support;

namespace Tolvarin.Server.Tests.Rules;

/// <summary>
/// The status tells why a write was refused: 400 for a value, key or id that is malformed, 403 for
/// a writer or a state that does not allow it, 412 for a tag that is out of date.
/// </summary>
public abstract class AccessRuleTests : ServerTest
{

    /// <summary>
    /// A hostile player's writes: {h} is the hostile player, {v} a victim in a war with {p}, holding the friend {f},
    /// a gift from {f} and the name "Victim"; {w} a free player; {x} an id with no record.
    /// </summary>
    private static readonly (string What, string Method, string Path, string? Body, int Status)[] HostileWrites =
    [
        ("raise another's questions", "PUT", "Users/{v}/Asset/Question", "999999", 403),
        ("disband another's army", "PATCH", "Users/{v}/Army", """{"archer":0}""", 403),
        ("rename another", "PATCH", "Users/{v}", """{"Username":"Stolen"}""", 403),
        ("replace another's record", "PUT", "Users/{v}", """{"UserId":"{v}"}""", 403),
        ("forge a result in a war it is not part of", "PATCH", "Users/{v}/ActiveGame", Player.Finished("p2", "p1"), 403),
        ("reset a war it is not part of", "PATCH", "Users/{v}/ActiveGame", Player.Idle, 403),
        ("press another's ready", "PATCH", "Users/{v}/ActiveGame", """{"P1Ready":1}""", 403),
        ("attack a player at war", "PATCH", "Users/{v}/ActiveGame", Player.Requested("{h}"), 403),
        ("send a request in another's name", "PATCH", "Users/{w}/ActiveGame", Player.Requested("{p}"), 403),
        ("half a request", "PUT", "Users/{w}/ActiveGame/Status", "1", 403),
        ("wipe another's friend list", "DELETE", "Users/{v}/FriendList", null, 403),
        ("remove another's friend", "DELETE", "Users/{v}/FriendList/{f}", null, 403),
        ("befriend someone else for another", "PUT", "Users/{v}/FriendList/{p}", "1", 403),
        ("mint a gift", "PUT", "Users/{v}/Gift/{h}", "1000000", 403),
        ("forge a gift from a friend", "PUT", "Users/{v}/Gift/{f}", "100", 403),
        ("collect another's gifts", "DELETE", "Users/{v}/Gift/{f}", null, 403),
        ("mint gifts to itself", "PUT", "Users/{h}/Gift/{f}", "1000", 403),
        ("write into a record that does not exist", "PUT", "Users/{x}/Gift/{h}", "50", 403),
        ("take a claimed name", "PUT", "Names/Victim", "\"{h}\"", 403),
        ("free another's name", "DELETE", "Names/Victim", null, 403),
        ("claim a name for another", "PUT", "Names/Freeman", "\"{v}\"", 403),
        ("claim a name too short to hold", "PUT", "Names/ab", "\"{h}\"", 400),
        ("use a name it has not claimed", "PATCH", "Users/{h}", """{"Username":"Unclaimed"}""", 403),
        ("touch two records at once", "PATCH", "Users", """{"{h}/IsOnline":1,"{v}/IsOnline":1}""", 403),
        ("write the server's war memory", "PUT", "Wars/{v}", "\"{h}\"", 403),
        ("oversized avatar", "PUT", "Users/{h}/Avatar", "\"" + new string('x', 100) + "\"", 400),
        ("mistyped asset", "PUT", "Users/{h}/Asset/Food", "\"lots\"", 400),
        ("negative army", "PUT", "Users/{h}/Army/archer", "-5", 400),
        ("army beyond 32 bits", "PUT", "Users/{h}/Army/archer", "3000000000", 400),
        ("unknown unit", "PUT", "Users/{h}/Army/dragon", "1", 400),
        ("name too short", "PATCH", "Users/{h}", """{"Username":"ab"}""", 400),
        ("name too long", "PATCH", "Users/{h}", """{"Username":"abcdefghijklmnopq"}""", 400),
        ("someone else's id as its own", "PUT", "Users/{h}/UserId", "\"{v}\"", 400),
        ("unknown child", "PUT", "Users/{h}/Admin", "true", 400),
        ("friend entry other than 1", "PUT", "Users/{h}/FriendList/{f}", "2", 400),
        ("war status out of range", "PUT", "Users/{h}/ActiveGame/Status", "7", 400),
        ("record under a bad id", "PUT", "Users/not-an-id/Avatar", "\"Male_01_R\"", 400),
    ];

    /// <summary>
    /// Builds the state that the table describes, sends each row as the hostile player, then
    /// compares snapshots. The setup matters as much as the rows: without a real war, gift or
    /// claimed name, a row could be refused for the wrong reason.
    /// </summary>
    [SkippableFact]
    public async Task A_hostile_client_is_refused_and_changes_nothing()
    {
        var (h, v, p, f, w) = (await Signed(), await Signed(), await Signed(), await Signed(), await Signed());
        // The friend writes its own entry and a gift of 50 into the victim's record, so the later
        // rows have something to remove, and the forged 100 would visibly replace the 50.
        await Player.Expect(f.PatchAsync($"Users/{v.Uid}/FriendList", $$"""{"{{f.Uid}}":1}"""));
        await Player.Expect(f.PatchAsync($"Users/{v.Uid}/Gift", $$"""{"{{f.Uid}}":50}"""));
        await Player.Expect(v.PutAsync("Names/Victim", JsonSerializer.Serialize(v.Uid)));
        await Player.Expect(v.PatchAsync($"Users/{v.Uid}", """{"Username":"Victim"}"""));
        // This request puts the victim at war with p, which is what makes the hostile player an
        // outsider to that war.
        await Player.Expect(p.PatchAsync($"Users/{v.Uid}/ActiveGame", Player.Requested(p.Uid)));
        // Z and 27 zeros make a 28-character id that is well formed but has no record. The row
        // using it expects 403, while the malformed not-an-id expects 400.
        var x = "Z" + new string('0', 27);
        // The first h is the reader; the second puts the hostile player's own record in the
        // snapshot, since several rows write there.
        var before = await Snapshot(h, v, w, h);

        foreach (var (what, method, path, body, status) in HostileWrites)
        {
            // Only the exact placeholders are replaced, so the other braces in the JSON bodies
            // stay as they are.
            string Fill(string s) => s.Replace("{h}", h.Uid, StringComparison.Ordinal).Replace("{v}", v.Uid, StringComparison.Ordinal)
                .Replace("{p}", p.Uid, StringComparison.Ordinal).Replace("{f}", f.Uid, StringComparison.Ordinal)
                .Replace("{w}", w.Uid, StringComparison.Ordinal).Replace("{x}", x, StringComparison.Ordinal);
            var answer = await h.SendAsync(new HttpMethod(method), Player.Url(Fill(path)), body is null ? null : Fill(body));
            Assert.True(answer.Code == status, $"{what}: expected {status}, got {answer}");
            // A refusal must also give a reason that is not empty, whatever its status.
            Assert.True(answer.Json.TryGetProperty("error", out var reason) && reason.GetString()!.Length > 0, what);
        }

        // Comparing once after the loop is enough: a write that was refused but still stored would
        // show up in these bodies.
        Assert.Equal(before, await Snapshot(h, v, w, h));
        // The id without a record is not part of the snapshot, so it is read separately to see
        // that the gift row created nothing there.
        Assert.Equal("null", (await h.GetAsync("Users/" + x)).Body);
        Assert.Equal(403, (await h.GetAsync("Wars/" + v.Uid)).Code);
    }

    /// <summary>
    /// The counterpart of the hostile table: writes into another player's record that the rules
    /// must let through. Tightening a rule too far breaks this test.
    /// </summary>
    [SkippableFact]
    public async Task The_game_s_own_cross_writes_pass()
    {
        var (a, b) = (await Signed(), await Signed());
        string Node(Player of) => $"Users/{of.Uid}/ActiveGame";

        // A war from request to rest, each step written into both nodes as the clients do.
        await Player.Expect(a.PatchAsync(Node(b), Player.Requested(a.Uid)));
        // Each node names the opposite side as the enemy, so a's own node gets b's id.
        await Player.Expect(a.PatchAsync(Node(a), Player.Requested(b.Uid)));
        // The requester a presses P1Ready and the target b presses P2Ready, each in both nodes.
        await Player.Expect(a.PatchAsync(Node(a), """{"P1Ready":1}"""));
        await Player.Expect(a.PatchAsync(Node(b), """{"P1Ready":1}"""));
        await Player.Expect(b.PatchAsync(Node(b), """{"P2Ready":1}"""));
        await Player.Expect(b.PatchAsync(Node(a), """{"P2Ready":1}"""));
        // Both players post the same result into both nodes, four writes in all. The second
        // player's pair repeats what is already stored and must still pass.
        foreach (var (first, second) in new[] { (a, b), (b, a) })
        {
            await Player.Expect(first.PatchAsync(Node(first), Player.Finished("p2", "p1")));
            await Player.Expect(first.PatchAsync(Node(second), Player.Finished("p2", "p1")));
        }
        // The reset is repeated in the same way, so setting a node to rest that is already at rest
        // has to pass.
        foreach (var (first, second) in new[] { (a, b), (b, a) })
        {
            await Player.Expect(first.PatchAsync(Node(first), Player.Idle));
            await Player.Expect(first.PatchAsync(Node(second), Player.Idle));
        }
        Assert.Equal(JsonText.Normal(Player.Idle), JsonText.Normal((await a.GetAsync(Node(b))).Body));

        // Friends: each adds itself to the other; one removes the other from its own list.
        await Player.Expect(a.PatchAsync($"Users/{a.Uid}/FriendList", $$"""{"{{b.Uid}}":1}"""));
        await Player.Expect(a.PatchAsync($"Users/{b.Uid}/FriendList", $$"""{"{{a.Uid}}":1}"""));
        await Player.Expect(b.DeleteAsync($"Users/{b.Uid}/FriendList/{a.Uid}"));
        // The entry is already gone after b's own delete; removing it again must not be an error.
        await Player.Expect(a.DeleteAsync($"Users/{b.Uid}/FriendList/{a.Uid}"));

        // Gifts: two of 50 from one sender add up; the receiver collects them.
        await Player.Expect(a.PatchAsync($"Users/{b.Uid}/Gift", $$"""{"{{a.Uid}}":50}"""));
        // The stored number is a running total, so a second gift of 50 is written as 100.
        await Player.Expect(a.PatchAsync($"Users/{b.Uid}/Gift", $$"""{"{{a.Uid}}":100}"""));
        Assert.Equal("100", (await b.GetAsync($"Users/{b.Uid}/Gift/{a.Uid}")).Body);
        await Player.Expect(b.DeleteAsync($"Users/{b.Uid}/Gift/{a.Uid}"));

        // Names: claimed, used, replaced by another name as the game renames (claim, use, release the old), then free for another.
        await Player.Expect(a.PutAsync("Names/Alpha%2E1", JsonSerializer.Serialize(a.Uid), (await a.GetAsync("Names/Alpha%2E1")).ETag));
        // The path spells the dot as %2E while the record holds it plainly; both stand for
        // Alpha.1.
        await Player.Expect(a.PatchAsync($"Users/{a.Uid}", """{"Username":"Alpha.1"}"""));
        Assert.Equal(403, (await b.PutAsync("Names/Alpha%2E1", JsonSerializer.Serialize(b.Uid))).Code);
        await Player.Expect(a.PutAsync("Names/Alpha2", JsonSerializer.Serialize(a.Uid), (await a.GetAsync("Names/Alpha2")).ETag));
        await Player.Expect(a.PatchAsync($"Users/{a.Uid}", """{"Username":"Alpha2"}"""));
        // No delete was sent for the old name. Claiming Alpha2 and then showing it was enough to
        // free Alpha.1.
        var released = await a.GetAsync("Names/Alpha%2E1");
        Assert.Equal("null", released.Body);
        await Player.Expect(b.PutAsync("Names/Alpha%2E1", JsonSerializer.Serialize(b.Uid)));
        await Player.Expect(b.PatchAsync($"Users/{b.Uid}", """{"Username":"Alpha.1"}"""));
    }

    [SkippableFact]
    public async Task An_account_holds_one_name_and_no_two_records_show_one()
    {
        var (a, b) = (await Signed(), await Signed());
        // The body of a claim is the claimant's id as a JSON string.
        string Claim(Player p) => JsonSerializer.Serialize(p.Uid);

        // One write claiming many names claims none.
        Assert.Equal(403, (await a.PatchAsync("Names", $$"""{"Many1":{{Claim(a)}},"Many2":{{Claim(a)}},"Many3":{{Claim(a)}}}""")).Code);
        foreach (var name in new[] { "Many1", "Many2", "Many3" }) Assert.Equal("null", (await a.GetAsync("Names/" + name)).Body);

        // Each new claim frees the last, whether or not the record showed it.
        foreach (var name in new[] { "First", "Second", "Third" }) await Player.Expect(a.PutAsync("Names/" + name, Claim(a)));
        // Task.WhenAll returns results in the order of its tasks, so they line up with the names:
        // First and Second are free again, and Third holds a's id.
        Assert.Equal(["null", "null", Claim(a)], await Task.WhenAll(new[] { "First", "Second", "Third" }.Select(async n => (await b.GetAsync("Names/" + n)).Body)));

        // A name given up while the record still shows it stays the holder's until the record shows another.
        await Player.Expect(a.PatchAsync($"Users/{a.Uid}", """{"Username":"Third"}"""));
        await Player.Expect(a.DeleteAsync("Names/Third"));
        // The claim is deleted, yet a's record still shows Third, so b has to be refused or two
        // records could show one name.
        var taken = await b.PutAsync("Names/Third", Claim(b));
        Assert.Equal(403, taken.Code);
        Assert.Equal("name is taken", Player.Text(taken.Json, "error"));
        // An empty Username is accepted and stops the record from showing Third, which lets b's
        // next claim pass.
        await Player.Expect(a.PatchAsync($"Users/{a.Uid}", """{"Username":""}"""));
        await Player.Expect(b.PutAsync("Names/Third", Claim(b)));
        await Player.Expect(b.PatchAsync($"Users/{b.Uid}", """{"Username":"Third"}"""));
        // Third now belongs to b, so a cannot go back to showing it, and the query below finds b
        // alone.
        Assert.Equal(403, (await a.PatchAsync($"Users/{a.Uid}", """{"Username":"Third"}""")).Code);
        var holders = await a.GetAsync("Users", "?orderBy=%22Username%22&equalTo=%22Third%22");
        Assert.Equal([b.Uid], holders.Json.EnumerateObject().Select(r => r.Name));
    }

    /// <summary>
    /// Sends 12 claims at once for one account. Which one lands last is unknown, so the test counts
    /// the names still held instead of expecting a certain one.
    /// </summary>
    [SkippableFact]
    public async Task Racing_claims_of_one_account_leave_it_one_name()
    {
        var a = await Signed();
        var names = Enumerable.Range(0, 12).Select(i => "Racer" + i).ToArray();
        // The answers are not checked, as only the final state matters: no name left would be as
        // wrong as two.
        await Task.WhenAll(names.Select(n => a.PutAsync("Names/" + n, JsonSerializer.Serialize(a.Uid))));
        var held = 0;
        foreach (var n in names)
            if ((await a.GetAsync("Names/" + n)).Body != "null") held++;
        Assert.Equal(1, held);
    }

    /// <summary>
    /// Posts a win for p1 in both nodes, tries to overturn it, then starts a new war to show that
    /// the old result does not block the next one.
    /// </summary>
    [SkippableFact]
    public async Task The_first_result_of_a_war_stands_against_a_second_different_one()
    {
        var (a, b) = (await Signed(), await Signed());
        string Node(Player of) => $"Users/{of.Uid}/ActiveGame";
        await Player.Expect(a.PatchAsync(Node(b), Player.Requested(a.Uid)));
        await Player.Expect(a.PatchAsync(Node(a), Player.Requested(b.Uid)));
        await Player.Expect(a.PatchAsync(Node(a), Player.Finished("p1", "p2")));
        await Player.Expect(a.PatchAsync(Node(b), Player.Finished("p1", "p2")));

        // The other verdict, by either player into either node, is refused; the same one changes nothing.
        foreach (var (writer, node) in new[] { (b, b), (b, a), (a, a), (a, b) })
        {
            var answer = await writer.PatchAsync(Node(node), Player.Finished("p2", "p1"));
            Assert.Equal(403, answer.Code);
            Assert.Equal("a result is already posted for this war", Player.Text(answer.Json, "error"));
        }
        await Player.Expect(b.PatchAsync(Node(b), Player.Finished("p1", "p2")));
        await Player.Expect(b.PatchAsync(Node(a), Player.Finished("p1", "p2")));
        Assert.Equal("p1", Player.Text((await a.GetAsync(Node(b))).Json, "Winner"));

        // Back at rest, the next war takes its own result.
        await Player.Expect(b.PatchAsync(Node(a), Player.Idle));
        await Player.Expect(b.PatchAsync(Node(b), Player.Idle));
        await Player.Expect(b.PatchAsync(Node(a), Player.Requested(b.Uid)));
        await Player.Expect(b.PatchAsync(Node(b), Player.Requested(a.Uid)));
        // This is the same verdict that was refused above. It passes now because both nodes went
        // back to rest and a new request opened another war.
        await Player.Expect(a.PatchAsync(Node(b), Player.Finished("p2", "p1")));
    }

    /// <summary>
    /// Six attackers send their request together; exactly one may get 200 and the other five must
    /// get 403. A check for a free target that is separate from the write would let more than one
    /// through.
    /// </summary>
    [SkippableFact]
    public async Task Of_two_attackers_at_once_one_gets_the_target()
    {
        var target = await Signed();
        var attackers = new List<Player>();
        // Sign-ups run one after another, so only the requests below race.
        for (var i = 0; i < 6; i++) attackers.Add(await Signed());
        var answers = await Task.WhenAll(attackers.Select(a => a.PatchAsync($"Users/{target.Uid}/ActiveGame", Player.Requested(a.Uid))));
        Assert.Single(answers, x => x.Code == 200);
        Assert.Equal(5, answers.Count(x => x.Code == 403));
        // Answers come back in the order of the attackers, so the index of the 200 finds its
        // sender, whose id the target's node must hold as EnemyId.
        var winner = attackers[Array.FindIndex(answers, x => x.Code == 200)];
        Assert.Equal(winner.Uid, Player.Text((await target.GetAsync($"Users/{target.Uid}/ActiveGame")).Json, "EnemyId"));
    }

    /// <summary>
    /// Shows how tags protect a total that is read, computed and written back by two players.
    /// </summary>
    [SkippableFact]
    public async Task A_gift_is_raised_and_collected_by_conditional_writes_so_none_is_lost_or_counted_twice()
    {
        var (sender, other, receiver) = (await Signed(), await Signed(), await Signed());
        var total = $"Users/{receiver.Uid}/Gift/{sender.Uid}";

        // Two gifts computed from one read: the second, with the stale tag, is refused and decided again.
        var read = await Player.Expect(sender.GetAsync(total));
        Assert.Equal("null", read.Body);
        await Player.Expect(sender.PutAsync(total, "50", read.ETag));
        // Both gifts were computed from the empty total, so both say 50. Accepting this one would
        // leave 50 where 100 was given.
        var stale = await sender.PutAsync(total, "50", read.ETag);
        Assert.Equal(412, stale.Code);
        Assert.Equal("50", stale.Body);
        // The refusal returned 50 and its tag, so the new total is 50 + 50 = 100.
        await Player.Expect(sender.PutAsync(total, "100", stale.ETag));

        // The receiver counted 100; a gift lands before its removal, so the removal is refused and nothing goes.
        var counted = await Player.Expect(receiver.GetAsync(total));
        Assert.Equal("100", counted.Body);
        await Player.Expect(sender.PutAsync(total, "150", counted.ETag));
        // The receiver counted 100 but the total is now 150. Removing it here would lose the 50
        // that was never counted.
        Assert.Equal(412, (await receiver.DeleteAsync(total, counted.ETag)).Code);
        var now = await Player.Expect(receiver.GetAsync(total));
        Assert.Equal("150", now.Body);
        await Player.Expect(receiver.DeleteAsync(total, now.ETag));
        Assert.Equal("null", (await receiver.GetAsync(total)).Body);

        // Conditional or not, only the sender raises its total, and only the receiver removes it.
        var mine = await Player.Expect(other.GetAsync(total));
        // The tag is current, so the 403 is about who writes. The sender's write below passes with
        // the same tag and value.
        Assert.Equal(403, (await other.PutAsync(total, "50", mine.ETag)).Code);
        await Player.Expect(sender.PutAsync(total, "50", mine.ETag));
        var held = await Player.Expect(sender.GetAsync(total));
        // Even with the current tag the sender may not remove its own gift.
        Assert.Equal(403, (await sender.DeleteAsync(total, held.ETag)).Code);
    }

    /// <summary>
    /// Signing up alone leaves the record empty, so one is created here; a gift to an id without a
    /// record is refused.
    /// </summary>
    private async Task<Player> Signed()
    {
        var player = await Server.SignUpAsync();
        await player.CreateRecordAsync();
        return player;
    }

    /// <summary>
    /// Joins the response bodies in a fixed order, so two snapshots are equal only if each record
    /// and name read the same both times.
    /// </summary>
    private static async Task<string> Snapshot(Player reader, params Player[] players)
    {
        var parts = new List<string>();
        foreach (var p in players) parts.Add((await reader.GetAsync("Users/" + p.Uid)).Body);
        // These are the names that the hostile rows try to take, free or use, so a claim that
        // slipped through changes the text.
        foreach (var name in new[] { "Victim", "Freeman", "Unclaimed", "ab" }) parts.Add((await reader.GetAsync("Names/" + name)).Body);
        return string.Join('\n', parts);
    }
}

/// <summary>
/// Runs the inherited rules on SQLite, including the racing writes.
/// </summary>
public sealed class SqliteAccessRuleTests : AccessRuleTests
{
    protected override Backend Backend => Backend.Sqlite;
}

/// <summary>
/// Runs the same rules on the shared PostgreSQL cluster, where xUnit keeps the classes of this
/// collection from running in parallel.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class PostgresAccessRuleTests(PostgresCluster cluster) : AccessRuleTests
{
    protected override Backend Backend => Backend.Postgres(cluster);
}
