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
        // In path order the rows below one place lie together, each node's right after its own: one pass over them
        // builds each node once, without a second tree to build it from.
        var sorted = rows.ToArray();
        if (sorted.Length == 0) return null;
        Array.Sort(sorted, static (a, b) => string.CompareOrdinal(a.Path, b.Path));
        var skip = at.Storage.Length;
        if (sorted[0].Path.Length == skip) return TreeJson.ParseLeaf(sorted[0].Json);
        return Node(sorted, 0, sorted.Length, skip + 1);
    }

    /// <summary>The node of the rows in [from, to), which share their path up to <paramref name="start"/> (a key's first character).</summary>
    private static TreeNode? Node((string Path, string Json)[] rows, int from, int to, int start)
    {
        var children = new SortedDictionary<string, TreeNode>(StringComparer.Ordinal);
        for (var i = from; i < to;)
        {
            var path = rows[i].Path;
            var slash = path.IndexOf('/', start);
            if (slash < 0)
            {
                children[path[start..]] = TreeJson.ParseLeaf(rows[i].Json);
                i++;
                continue;
            }
            var end = i + 1;
            while (end < to && rows[end].Path.Length > slash && rows[end].Path[slash] == '/'
                   && rows[end].Path.AsSpan(start, slash - start).SequenceEqual(path.AsSpan(start, slash - start))) end++;
            // A node's children stand for it (a leaf at the same place, which no write leaves, is passed over).
            if (Node(rows, i, end, slash + 1) is { } node) children[path[start..slash]] = node;
            i = end;
        }
        return TreeNode.Branch(children);
    }
}
