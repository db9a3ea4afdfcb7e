using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tolvarin.Platform;

/// <summary>
/// The tree's JSON form on the wire: strings, numbers (an integer when it has no fraction and fits 64 bits),
/// booleans and objects; null or an empty object means nothing. Reading is bounded in depth and size.
/// </summary>
internal static class CloudJson
{
    public const int MaxDepth = 32;
    public const int MaxLeaves = 20_000;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = false };

    /// <summary>The JSON text of a value; a missing value is null.</summary>
    public static string Write(CloudValue value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions)) WriteValue(writer, value);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The JSON object of a merge: each child named, a missing one as null.</summary>
    public static string Write(CloudFields fields)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in fields)
            {
                writer.WritePropertyName(key);
                WriteValue(writer, value);
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteValue(Utf8JsonWriter writer, CloudValue value)
    {
        switch (value.Kind)
        {
            case CloudValueKind.Text: writer.WriteStringValue(value.RawText); break;
            case CloudValueKind.Integer: writer.WriteNumberValue(value.RawNumber); break;
            case CloudValueKind.Real: writer.WriteNumberValue(value.RawReal); break;
            case CloudValueKind.Boolean: writer.WriteBooleanValue(value.RawNumber != 0); break;
            case CloudValueKind.Node:
                writer.WriteStartObject();
                foreach (var (key, child) in value.Children!)
                {
                    writer.WritePropertyName(key);
                    WriteValue(writer, child);
                }
                writer.WriteEndObject();
                break;
            default: writer.WriteNullValue(); break;
        }
    }

    /// <summary>Parses JSON text; too deep, malformed or oversized text throws <see cref="FormatException"/>.</summary>
    public static JsonDocument Parse(string json)
    {
        try { return JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = MaxDepth + 8 }); }
        catch (JsonException e) { throw new FormatException("The server's answer is not JSON the tree can hold: " + e.Message, e); }
    }

    /// <summary>
    /// Adds the leaves of a JSON value placed at <paramref name="place"/> (a storage path, "" for the root)
    /// into <paramref name="leaves"/>, keyed by their full storage path.
    /// </summary>
    public static void AddLeaves(JsonElement element, string place, int depth, Dictionary<string, CloudValue> leaves)
    {
        if (depth > MaxDepth) throw new FormatException("The answer nests deeper than the tree allows.");
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    if (!CloudPath.IsValidKey(property.Name)) throw new FormatException("The answer holds a key the tree cannot hold.");
                    AddLeaves(property.Value, place + "/" + property.Name, depth + 1, leaves);
                }
                break;
            case JsonValueKind.String: Add(leaves, place, CloudValue.Text(element.GetString()!)); break;
            case JsonValueKind.True: Add(leaves, place, CloudValue.Boolean(true)); break;
            case JsonValueKind.False: Add(leaves, place, CloudValue.Boolean(false)); break;
            case JsonValueKind.Number: Add(leaves, place, Number(element)); break;
            case JsonValueKind.Null: break;
            default: throw new FormatException("The answer holds a value the tree cannot hold.");
        }
    }

    private static void Add(Dictionary<string, CloudValue> leaves, string place, CloudValue value)
    {
        if (leaves.Count >= MaxLeaves && !leaves.ContainsKey(place)) throw new FormatException("The answer holds more values than a read may.");
        leaves[place] = value;
    }

    private static CloudValue Number(JsonElement element)
    {
        var raw = element.GetRawText();
        if (raw.AsSpan().IndexOfAny('.', 'e', 'E') < 0 && element.TryGetInt64(out var whole)) return CloudValue.Integer(whole);
        return CloudValue.Real(double.Parse(raw, NumberStyles.Float, CultureInfo.InvariantCulture));
    }

    /// <summary>The snapshot of the node at <paramref name="path"/> from leaves keyed by storage path.</summary>
    public static CloudSnapshot Snapshot(CloudPath path, Dictionary<string, CloudValue> leaves)
    {
        var list = new List<CloudLeaf>(leaves.Count);
        foreach (var (place, value) in leaves)
            if (CloudPath.Within(place, path.Storage)) list.Add(new CloudLeaf(place, value));
        return CloudSnapshot.Build(path, list);
    }

    /// <summary>The snapshot of a JSON answer for the node at <paramref name="path"/>.</summary>
    public static CloudSnapshot Snapshot(CloudPath path, string json)
    {
        using var doc = Parse(json);
        var leaves = new Dictionary<string, CloudValue>(StringComparer.Ordinal);
        AddLeaves(doc.RootElement, path.Storage, path.Depth, leaves);
        return Snapshot(path, leaves);
    }
}
