using System.Buffers;
using System.Text.Json;

namespace Tolvarin.Server.Tree;

/// <summary>
/// One committed write as the streams see it: a put of one value at <see cref="At"/>, or a patch of several
/// places below it. Every stream at or below or above the written places learns of it as one event.
/// </summary>
public sealed class TreeChange
{
    public TreeChange(TreePath at, bool isPatch, IReadOnlyList<(TreePath Place, TreeNode? Value)> entries)
    {
        At = at;
        IsPatch = isPatch;
        Entries = entries;
    }

    public TreePath At { get; }
    public bool IsPatch { get; }

    /// <summary>Places relative to <see cref="At"/>; a put has one entry at the root.</summary>
    public IReadOnlyList<(TreePath Place, TreeNode? Value)> Entries { get; }

    public static TreeChange Put(TreePath at, TreeNode? value) => new(at, false, [(TreePath.Root, value)]);

    /// <summary>The records ("/Users/id") and claims the change touches: the streams listening there hear of it.</summary>
    public IEnumerable<string> Roots()
    {
        foreach (var (place, _) in Entries) yield return At.Append(place).Prefix(2).Storage;
    }

    /// <summary>
    /// The event a stream on <paramref name="stream"/> gets for this change: "put" or "patch" and its JSON data,
    /// or false when the change does not reach that node.
    /// </summary>
    public bool TryEventFor(TreePath stream, out string name, out byte[] data)
    {
        name = "put";
        data = [];
        if (At.IsWithin(stream))
        {
            var rel = At.After(stream.Depth);
            if (!IsPatch) { data = Event(rel, w => TreeJson.Write(w, Entries[0].Value)); return true; }
            name = "patch";
            data = Event(rel, w =>
            {
                w.WriteStartObject();
                foreach (var (place, value) in Entries)
                {
                    w.WritePropertyName(place.Storage[1..]);
                    TreeJson.Write(w, value);
                }
                w.WriteEndObject();
            });
            return true;
        }
        if (!stream.IsWithin(At)) return false;
        List<(string Key, TreeNode? Value)>? below = null;
        foreach (var (place, value) in Entries)
        {
            var full = At.Append(place);
            if (stream.IsWithin(full))
            {
                var sub = value?.At(stream.After(full.Depth));
                data = Event(TreePath.Root, w => TreeJson.Write(w, sub));
                return true;
            }
            if (full.IsWithin(stream)) (below ??= []).Add((full.After(stream.Depth).Storage[1..], value));
        }
        if (below is null) return false;
        name = "patch";
        data = Event(TreePath.Root, w =>
        {
            w.WriteStartObject();
            foreach (var (key, value) in below)
            {
                w.WritePropertyName(key);
                TreeJson.Write(w, value);
            }
            w.WriteEndObject();
        });
        return true;
    }

    /// <summary>The change as JSON, for other server instances.</summary>
    public byte[] ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("at", At.Storage);
            w.WriteBoolean("patch", IsPatch);
            w.WritePropertyName("entries");
            w.WriteStartObject();
            foreach (var (place, value) in Entries)
            {
                w.WritePropertyName(place.Storage);
                TreeJson.Write(w, value);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    public static TreeChange FromJson(ReadOnlySpan<byte> utf8)
    {
        using var doc = JsonDocument.Parse(utf8.ToArray());
        var root = doc.RootElement;
        var at = Relative(root.GetProperty("at").GetString()!);
        var entries = new List<(TreePath, TreeNode?)>();
        foreach (var e in root.GetProperty("entries").EnumerateObject())
            entries.Add((Relative(e.Name), TreeJson.Parse(System.Text.Encoding.UTF8.GetBytes(e.Value.GetRawText()))));
        return new TreeChange(at, root.GetProperty("patch").GetBoolean(), entries);
    }

    private static TreePath Relative(string storage)
    {
        if (!TreePath.TryParseRelative(storage.Length > 0 ? storage[1..] : "", out var path))
            throw new InvalidDataException("A change names a bad place.");
        return path;
    }

    private static byte[] Event(TreePath rel, Action<Utf8JsonWriter> data)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("path", rel.Depth == 0 ? "/" : rel.Storage);
            w.WritePropertyName("data");
            data(w);
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }
}
