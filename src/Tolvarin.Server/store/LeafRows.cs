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

    /// <summary>For the row "records/key/child" (given the lower bound "records/"), the record's key; else null.</summary>
    public static string? RecordOf(string path, string recordsLow, string child)
    {
        var rest = path[recordsLow.Length..];
        var slash = rest.IndexOf('/', StringComparison.Ordinal);
        return slash > 0 && string.Equals(rest[(slash + 1)..], child, StringComparison.Ordinal) ? rest[..slash] : null;
    }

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
        var root = new Builder();
        var skip = at.Storage.Length;
        foreach (var (path, json) in rows)
        {
            var leaf = TreeJson.ParseLeaf(json);
            if (path.Length == skip) return leaf;
            var node = root;
            foreach (var key in path[(skip + 1)..].Split('/')) node = node.Child(key);
            node.Leaf = leaf;
        }
        return root.Build();
    }

    /// <summary>A node under construction: built once, then frozen into tree nodes.</summary>
    private sealed class Builder
    {
        private SortedDictionary<string, Builder>? children;
        public TreeNode? Leaf;

        public Builder Child(string key)
        {
            children ??= new SortedDictionary<string, Builder>(StringComparer.Ordinal);
            if (!children.TryGetValue(key, out var child)) children[key] = child = new Builder();
            return child;
        }

        public TreeNode? Build()
        {
            if (children is null) return Leaf;
            var built = new SortedDictionary<string, TreeNode>(StringComparer.Ordinal);
            foreach (var (key, child) in children)
                if (child.Build() is { } node) built[key] = node;
            return TreeNode.Branch(built);
        }
    }
}
