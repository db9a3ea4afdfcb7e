using Tolvarin.Platform;

namespace Tolvarin.UiKit;

/// <summary>A button that opens an outside web page in the desktop's browser; only absolute http and https addresses.</summary>
public sealed class GoLink : Component, ITapHandler
{
    public string url = "";

    public void OnTap()
    {
        if (!LinkPolicy.IsAllowed(url, out _) || !Runtime.Links.Open(url))
            Log.Warning("Link refused: \"" + GameLog.Printable(url, 200) + "\".");
    }
}
