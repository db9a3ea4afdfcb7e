namespace Tolvarin.Platform;

/// <summary>Which outside addresses may be opened: absolute http and https only.</summary>
public static class LinkPolicy
{
    public static bool IsAllowed(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048) return false;
        // Checked on the raw text, because Uri parsing trims or escapes spaces.
        foreach (var ch in url)
            if (char.IsControl(ch) || ch == ' ') return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>Both addresses name the same server: one scheme, host and port (a path may follow either).</summary>
    public static bool SameServer(string? a, string? b) =>
        IsAllowed(a, out var x) && IsAllowed(b, out var y) &&
        string.Equals(x!.GetLeftPart(UriPartial.Authority), y!.GetLeftPart(UriPartial.Authority), StringComparison.OrdinalIgnoreCase);
}
