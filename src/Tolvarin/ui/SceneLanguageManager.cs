using Tolvarin.Platform;

namespace Tolvarin.UiKit;

/// <summary>
/// A screen's text setter: when the screen starts it finds "Utility", takes the screen's reference holder and
/// sets the Turkish captions when "Language" is exactly "tr", the English ones when it is exactly "en";
/// any other value leaves the captions of the screen data.
/// </summary>
public abstract class SceneLanguageManager<TPool> : Component where TPool : Component
{
    public SceneObject? utility;
    public TPool? objectPool;

    protected override void Start()
    {
        objectPool = UtilityObject.Get<TPool>(Runtime, out utility);
        LanguageOrganizer();
    }

    public void LanguageOrganizer()
    {
        if (objectPool is null) return;
        var language = Prefs.GetString(SaveKeys.Language);
        if (language == nameof(Languages.tr)) SetCaptions(objectPool, turkish: true);
        if (language == nameof(Languages.en)) SetCaptions(objectPool, turkish: false);
    }

    /// <summary>Writes every caption (and every twin) of the screen in one language.</summary>
    protected abstract void SetCaptions(TPool pool, bool turkish);

    /// <summary>Gives every copy of a caption the same text.</summary>
    protected static void Set(string text, Text? first, Text? second = null, Text? third = null, Text? fourth = null)
    {
        if (first is not null) first.Content = text;
        if (second is not null) second.Content = text;
        if (third is not null) third.Content = text;
        if (fourth is not null) fourth.Content = text;
    }
}
