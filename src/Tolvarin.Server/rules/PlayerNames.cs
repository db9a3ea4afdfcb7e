using System.Globalization;
using System.Text;

namespace Tolvarin.Server.Rules;

/// <summary>
/// Public names as the game stores them (3 to 16 characters, nothing invisible, no white space at the ends) and
/// their claim keys: the name with '%', '/', '.', '#', '$', '[' and ']' written as %XX, so that every name is a
/// key and no two names share one.
/// </summary>
public static class PlayerNames
{
    public const int MinLength = 3;
    public const int MaxLength = 16;

    public static bool IsValid(string name)
    {
        if (name.Length == 0 || !string.Equals(name, name.Trim(), StringComparison.Ordinal)) return false;
        var n = 0;
        foreach (var rune in name.EnumerateRunes())
        {
            if (Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate) return false;
            n++;
        }
        return n is >= MinLength and <= MaxLength;
    }

    public static string ClaimKey(string name)
    {
        var sb = new StringBuilder(name.Length + 8);
        foreach (var c in name)
        {
            if (c is '%' or '/' or '.' or '#' or '$' or '[' or ']') sb.Append('%').Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>The name a claim key stands for, when the key is the claim key of a valid name.</summary>
    public static bool TryNameOf(string key, out string name)
    {
        var sb = new StringBuilder(key.Length);
        for (var i = 0; i < key.Length; i++)
        {
            if (key[i] == '%' && i + 2 < key.Length
                && int.TryParse(key.AsSpan(i + 1, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
            {
                sb.Append((char)code);
                i += 2;
            }
            else sb.Append(key[i]);
        }
        name = sb.ToString();
        return IsValid(name) && string.Equals(ClaimKey(name), key, StringComparison.Ordinal);
    }
}
