using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Store;

/// <summary>
/// The tree kept as one row per leaf, keyed by its full place ("/Users/id/Asset/Food"), with the leaf's last key
/// and canonical JSON beside it for the equality index.
/// </summary>
internal static class LeafRows
{
    /// <summary>The lower and upper bounds of the places strictly below <paramref name="place"/>: '/' sorts just before '0'.</summary>
    public static (string Low, string High) Below(string place) => (place + "/", place + "0");

    public static void Flatten(string place, TreeNode value, List<(string Path, string Name, string Json)> rows)
    {
        if (value.IsLeaf)
        {
            rows.Add((place, place[(place.LastIndexOf('/') + 1)..], value.LeafJson()));
            return;
        }
        foreach (var (key, child) in value.Children) Flatten(place + "/" + key, child, rows);
    }

    /// <summary>The node at <paramref name="at"/> from the rows at or below it, in any order.</summary>
    public static TreeNode? Build(TreePath at, IEnumerable<(string Path, string Json)> rows)
    {
        TreeNode? node = null;
        var skip = at.Storage.Length;
        foreach (var (path, json) in rows)
        {
            var leaf = TreeJson.ParseLeaf(json);
            if (path.Length == skip) return leaf;
            if (!TreePath.TryParseRelative(path[(skip + 1)..], out var rel)) continue;
            node = TreeNode.With(node, rel, leaf);
        }
        return node;
    }
}
