/*
 * Checks that a stored value comes back as it went in. LeafRows.Flatten turns a parsed tree into
 * rows of path and JSON text, and LeafRows.Build makes the tree again from those rows in whatever
 * order they arrive. TreeJson.ParseLeaf reads the text of a single row, and TreeJson.Parse serves
 * as the reference it must agree with.
 */
using System.Text;
using Tolvarin.Server.Store;
using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Tests.Store;

public sealed class LeafRowsTests
{
    /// <summary>
    /// Values stored as rows and read back: keys that sort between a key and its children ("a-b", "a!", "a0"),
    /// text that needs escapes or is plain, integers at and past the plain-digit limit, reals, booleans, depth.
    /// </summary>
    private static readonly string[] Values =
    [
        """{"a":{"x":1,"y":{"z":"deep"}},"a-b":2,"a!":true,"a0":false,"b":-7,"c":0}""",
        """{"p":{"x":1},"q":{"y":{"z":2}},"r":{"w":3},"rr":{"w":4}}""",
        """{"t":"plain","u":"","v":"Ş\"<>&'\\x","w":"\ud83d\ude00 ok","s":"a/b"}""",
        """{"n":{"big":9223372036854775807,"small":-9223372036854775808,"eighteen":999999999999999999,"real":1.5,"tiny":-2.5E-300}}""",
        """{"UserId":"ABCDEFGHIJKLMNOPQRSTUVWXYZab","Asset":{"Food":0,"Power":500},"ActiveGame":{"EnemyId":"","Status":0}}""",
        "42",
        "\"just text\"",
    ];

    [Fact]
    public void Rows_in_any_order_build_the_value_they_were_made_from()
    {
        var at = TreePath.Of("Users", "someone");
        // The fixed seed repeats the same shuffles on every run, so a failing order can be
        // reproduced.
        var random = new Random(7);
        foreach (var json in Values)
        {
            var value = TreeJson.Parse(Encoding.UTF8.GetBytes(json))!;
            var rows = new List<(string Path, string Name, string Json)>();
            LeafRows.Flatten(at.Storage, value, rows);
            var expected = value.ToString();
            for (var shuffle = 0; shuffle < 5; shuffle++)
            {
                // OrderBy draws one random key per row, and ToList fixes that order before Build
                // reads it. The name is dropped because Build works from path and text alone.
                var order = rows.Select(r => (r.Path, r.Json)).OrderBy(_ => random.Next()).ToList();
                var built = LeafRows.Build(at, order);
                Assert.Equal(expected, built?.ToString());
                Assert.True(TreeNode.Same(value, built), json);
            }
        }
        // No rows means no value: null, not an empty object.
        Assert.Null(LeafRows.Build(at, []));
    }

    [Fact]
    public void A_leaf_at_the_place_itself_is_the_value()
    {
        var at = TreePath.Of("Users", "someone", "Avatar");
        // The stray row below the place comes first, so Build must let the leaf at the place win
        // even after it has seen a child.
        var built = LeafRows.Build(at, [(at.Storage + "/stray", "1"), (at.Storage, "\"Male_12_R\"")]);
        Assert.Equal("\"Male_12_R\"", built!.ToString());
    }

    [Fact]
    public void Stored_text_that_is_not_json_is_refused_as_before()
    {
        // In turn: a leading zero, a sign without digits, an unclosed string, a cut literal.
        // ThrowsAny also accepts types derived from JsonException.
        foreach (var stored in new[] { "05", "-", "\"open", "tru" })
            Assert.ThrowsAny<System.Text.Json.JsonException>(() => TreeJson.ParseLeaf(stored));
    }

    [Theory]
    [InlineData("0", "0")]
    [InlineData("-0", "0")]
    [InlineData("123456789012345678", "123456789012345678")]
    [InlineData("1234567890123456789", "1234567890123456789")]
    [InlineData("\"\"", "\"\"")]
    [InlineData("\"a\\u0022b\"", "\"a\\u0022b\"")]
    [InlineData("true", "true")]
    [InlineData("false", "false")]
    [InlineData("2.5", "2.5")]
    [InlineData("5.0", "5")]
    public void Stored_leaves_read_as_the_same_kind_and_value(string stored, string canonical)
    {
        // Text may change while the value stays: "5.0" must equal what the full parser reads and
        // is written back as "5", just as "-0" becomes "0".
        var leaf = TreeJson.ParseLeaf(stored);
        var parsed = TreeJson.Parse(Encoding.UTF8.GetBytes(stored))!;
        Assert.True(TreeNode.Same(parsed, leaf), stored);
        Assert.Equal(parsed.Kind, leaf.Kind);
        Assert.Equal(canonical, leaf.LeafJson());
    }
}
