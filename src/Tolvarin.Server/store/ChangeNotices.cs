using System.Globalization;
using System.Text;

namespace Tolvarin.Server.Store;

/// <summary>
/// How committed changes travel between instances on PostgreSQL's notifications: a payload is a line with its
/// number within the transaction, then one line per change, in commit order: the change's JSON, or "#id" for
/// one kept in tree_change. The number keeps every payload of a transaction distinct: PostgreSQL delivers a
/// payload repeated within one transaction only once.
/// </summary>
internal static class ChangeNotices
{
    public static string Reference(long id) => "#" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The id of a kept change, or null for a change written out.</summary>
    public static long? ReferenceOf(string entry) =>
        entry.StartsWith('#') ? long.Parse(entry.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture) : null;

    /// <summary>The entries, in order, in as few payloads of at most <paramref name="maxBytes"/> UTF-8 bytes as they fit in.</summary>
    public static List<string> Payloads(IReadOnlyList<string> entries, int maxBytes)
    {
        var payloads = new List<string>();
        var text = new StringBuilder();
        var bytes = 0;
        foreach (var entry in entries)
        {
            var size = Encoding.UTF8.GetByteCount(entry) + 1;
            if (text.Length > 0 && bytes + size > maxBytes) Flush();
            if (text.Length == 0)
            {
                text.Append(payloads.Count.ToString(CultureInfo.InvariantCulture));
                bytes = text.Length;
            }
            text.Append('\n').Append(entry);
            bytes += size;
        }
        if (text.Length > 0) Flush();
        return payloads;

        void Flush()
        {
            payloads.Add(text.ToString());
            text.Clear();
        }
    }

    /// <summary>The entries of a payload, in order.</summary>
    public static IEnumerable<string> Entries(string payload) => payload.Split('\n').Skip(1);
}
