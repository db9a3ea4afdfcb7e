using System.Buffers;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Tolvarin.Server.Tree;

/// <summary>JSON in and out of the tree: request bodies, stored leaves, answers and entity tags.</summary>
public static class TreeJson
{
    /// <summary>The most places one PATCH may write.</summary>
    public const int MaxUpdateKeys = 1000;

    /// <summary>
    /// Bounds ReadValue's recursion: nesting beyond the limit makes the reader throw JsonException.
    /// </summary>
    private static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = TreePath.MaxDepth + 1 };

    /// <summary>Reads a value; null for JSON null or an empty node. Arrays, bad keys and repeated keys are refused.</summary>
    public static TreeNode? Parse(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8, ReaderOptions);
        try
        {
            if (!reader.Read()) throw new BadValueException("empty body");
            var value = ReadValue(ref reader);
            if (reader.Read()) throw new BadValueException("one JSON value expected");
            return value;
        }
        catch (JsonException e)
        {
            throw new BadValueException(e.Message.Contains("depth", StringComparison.OrdinalIgnoreCase) ? "nested too deep" : "not JSON");
        }
    }

    /// <summary>The text of a string or property name; invalid UTF-8 and lone surrogates have none.</summary>
    private static string Text(ref Utf8JsonReader reader)
    {
        try { return reader.GetString()!; }
        catch (InvalidOperationException) { throw new BadValueException(NotUnicode); }
    }

    public const string NotUnicode = "text is not valid UTF-8 (or holds a lone surrogate)";

    /// <summary>Reads an object whose keys are relative paths ("a" or "a/b"), as a PATCH body is.</summary>
    public static List<(TreePath Place, TreeNode? Value)> ParseUpdate(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8, ReaderOptions);
        var entries = new List<(TreePath, TreeNode?)>();
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new BadValueException("an object expected");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (entries.Count == MaxUpdateKeys) throw new BadValueException("at most 1000 keys in one write");
                var name = Text(ref reader);
                if (!TreePath.TryParseRelative(name, out var place) || place.Depth == 0) throw new BadValueException("bad key");
                reader.Read();
                entries.Add((place, ReadValue(ref reader)));
            }
            if (reader.Read()) throw new BadValueException("one JSON value expected");
        }
        catch (JsonException)
        {
            throw new BadValueException("not JSON");
        }
        if (Overlap(entries)) throw new BadValueException("overlapping keys");
        return entries;
    }

    /// <summary>True when one place is another or lies below it: each place's own prefixes are looked up in one set.</summary>
    private static bool Overlap(List<(TreePath Place, TreeNode? Value)> entries)
    {
        var places = new HashSet<string>(entries.Count, StringComparer.Ordinal);
        foreach (var (place, _) in entries)
            if (!places.Add(place.Storage)) return true;
        var lookup = places.GetAlternateLookup<ReadOnlySpan<char>>();
        foreach (var (place, _) in entries)
        {
            var storage = place.Storage.AsSpan();
            for (var slash = storage.LastIndexOf('/'); slash > 0; slash = storage[..slash].LastIndexOf('/'))
                if (lookup.Contains(storage[..slash])) return true;
        }
        return false;
    }

    /// <summary>A leaf from its stored JSON text.</summary>
    public static TreeNode ParseLeaf(string json)
    {
        // Most stored leaves are small integers, plain text or booleans: read as such without a JSON reader.
        if (IsPlainInteger(json)) return TreeNode.Integer(long.Parse(json, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
        if (json.Length >= 2 && json[0] == '"' && json[^1] == '"' && json.AsSpan(1, json.Length - 2).IndexOfAny('"', '\\') < 0)
            return TreeNode.Text(json[1..^1]);
        if (json == "true" || json == "false") return TreeNode.Boolean(json == "true");
        var bytes = Encoding.UTF8.GetBytes(json);
        var reader = new Utf8JsonReader(bytes);
        reader.Read();
        return ReadValue(ref reader) is { IsLeaf: true } leaf ? leaf : throw new InvalidDataException("A stored leaf is not a leaf.");
    }

    /// <summary>JSON of an integer of at most 18 digits, as a leaf's canonical text writes it: "-"?, no leading zero.</summary>
    private static bool IsPlainInteger(string json)
    {
        var digits = json.AsSpan(json.StartsWith('-') ? 1 : 0);
        return digits.Length is > 0 and <= 18 && (digits[0] != '0' || digits.Length == 1) && !digits.ContainsAnyExceptInRange('0', '9');
    }

    /// <summary>A leaf from a query parameter such as "Username" quoted, a number or true; null when it is no leaf.</summary>
    public static TreeNode? TryParseLeaf(string json)
    {
        try { return Parse(Encoding.UTF8.GetBytes(json)) is { IsLeaf: true } leaf ? leaf : null; }
        catch (BadValueException) { return null; }
    }

    public static byte[] Serialize(TreeNode? value)
    {
        using var json = PooledJson.Of(value);
        return json.WrittenSpan.ToArray();
    }

    public static void Write(Utf8JsonWriter writer, TreeNode? value)
    {
        if (value is null) writer.WriteNullValue();
        else value.Write(writer);
    }

    /// <summary>A quoted and escaped JSON string.</summary>
    public static string Quote(string text)
    {
        var buffer = new ArrayBufferWriter<byte>(text.Length + 8);
        using (var writer = new Utf8JsonWriter(buffer)) writer.WriteStringValue(text);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    public static string Real(double value)
    {
        var buffer = new ArrayBufferWriter<byte>(32);
        using (var writer = new Utf8JsonWriter(buffer)) writer.WriteNumberValue(value);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The entity tag of a node's content: the same content always has the same tag.</summary>
    public static string ETag(TreeNode? value)
    {
        using var json = PooledJson.Of(value);
        return ETag(json.WrittenSpan);
    }

    /// <summary>The entity tag of a node's content from its JSON as <see cref="Serialize"/> writes it.</summary>
    public static string ETag(ReadOnlySpan<byte> json)
    {
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(json, hash);
        // 18 bytes are 24 base64 characters, no padding; URL-safe, between quotes.
        Span<char> tag = stackalloc char[26];
        Convert.TryToBase64Chars(hash[..18], tag[1..25], out _);
        tag[1..25].Replace('+', '-');
        tag[1..25].Replace('/', '_');
        tag[0] = tag[25] = '"';
        return new string(tag);
    }

    /// <summary>True when an If-Match header names the node's tag (quoted or not), or is "*" and the node exists.</summary>
    public static bool Matches(string ifMatch, TreeNode? node)
    {
        var given = ifMatch.Trim();
        if (given == "*") return node is not null;
        // A missing node has a tag too, that of JSON null, so a request can depend on a place
        // being empty.
        var etag = ETag(node);
        if (given.StartsWith("W/", StringComparison.Ordinal)) return false;
        if (!given.StartsWith('"')) given = "\"" + given + "\"";
        return string.Equals(given, etag, StringComparison.Ordinal);
    }

    private static TreeNode? ReadValue(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Null: return null;
            case JsonTokenType.True: return TreeNode.Boolean(true);
            case JsonTokenType.False: return TreeNode.Boolean(false);
            case JsonTokenType.String: return TreeNode.Text(Text(ref reader));
            case JsonTokenType.Number:
                if (reader.TryGetInt64(out var whole)) return TreeNode.Integer(whole);
                // JSON has one kind of number: a whole one (5.0, 5e0) is the integer it reads back as.
                if (reader.TryGetDouble(out var real) && double.IsFinite(real))
                    return real == Math.Floor(real) && real >= long.MinValue && real < 9.2233720368547758E18 ? TreeNode.Integer((long)real) : TreeNode.Real(real);
                throw new BadValueException("number out of range");
            case JsonTokenType.StartObject:
                var children = new SortedDictionary<string, TreeNode>(StringComparer.Ordinal);
                var seen = new HashSet<string>(StringComparer.Ordinal);
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var key = Text(ref reader);
                    if (!TreePath.IsValidKey(key)) throw new BadValueException("bad key");
                    if (!seen.Add(key)) throw new BadValueException("repeated key");
                    reader.Read();
                    if (ReadValue(ref reader) is { } child) children[key] = child;
                }
                return TreeNode.Branch(children);
            case JsonTokenType.StartArray: throw new BadValueException("arrays are not stored");
            default: throw new BadValueException("not JSON");
        }
    }
}
