using System.Globalization;
using System.Text;

namespace Tolvarin.Online;

/// <summary>The rules of a public player name, and the key under which a name is claimed.</summary>
public static class PlayerName
{
    public const int MinLength = 3;
    public const int MaxLength = 16;

    /// <summary>
    /// The name as it is stored: control characters removed, and with them the invisible format and line
    /// separator characters (direction overrides could make one name look like another); white space around it trimmed.
    /// </summary>
    public static string Clean(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return "";
        var sb = new StringBuilder(typed.Length);
        foreach (var rune in typed.EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate) continue;
            sb.Append(rune.ToString());
        }
        return sb.ToString().Trim();
    }

    /// <summary>
    /// A name read from the world, where any copy of the game can write any text: cleaned as a typed one and cut
    /// to <see cref="MaxLength"/> characters.
    /// </summary>
    public static string FromWorld(string? stored)
    {
        var name = Clean(stored);
        if (Length(name) <= MaxLength) return name;
        var end = 0;
        var n = 0;
        foreach (var rune in name.EnumerateRunes())
        {
            if (n++ == MaxLength) break;
            end += rune.Utf16SequenceLength;
        }
        return name[..end].TrimEnd();
    }

    /// <summary>Length in characters as the player sees them (a letter outside the basic plane counts once).</summary>
    public static int Length(string name)
    {
        var n = 0;
        foreach (var _ in name.EnumerateRunes()) n++;
        return n;
    }

    public static bool HasAllowedLength(string name)
    {
        var n = Length(name);
        return n >= MinLength && n <= MaxLength;
    }

    /// <summary>
    /// The claim key of a cleaned name: the name itself with '%', '/', '.', '#', '$', '[' and ']' written as
    /// %XX, so that every name is a valid key (also for databases stricter than the embedded one) and no two
    /// names share a key.
    /// </summary>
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
}
