using Tolvarin.Platform;

namespace Tolvarin.UiKit;

/// <summary>
/// A bilingual caption, written once: the screen builder puts one text in place and the
/// screen's text setter writes the language the player chose.
/// </summary>
public sealed class Caption
{
    public Caption(string turkish, string english)
    {
        Turkish = turkish;
        English = english;
    }

    public string Turkish { get; }
    public string English { get; }

    /// <summary>The text of one language: Turkish when asked for, English otherwise.</summary>
    public string For(bool turkish) => turkish ? Turkish : English;

    /// <summary>The text the screen data builds with: English, or the run's marker when it has one.</summary>
    public string Built(Runtime rt) => rt.Services.BuiltCaptionMarker ?? English;
}
