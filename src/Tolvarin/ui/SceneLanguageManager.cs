using Tolvarin.Platform;

namespace Tolvarin.UiKit;

/// <summary>
/// A screen's text setter: when the screen starts it finds "Utility", takes the screen's reference holder and
/// sets the Turkish captions when "Language" is exactly "tr", the English ones when it is exactly "en";
/// any other value leaves the captions of the screen data. The fixed captions are the ones the builder bound
/// on the reference holder (<see cref="ICaptionOwner"/>); what is no fixed caption stays explicit code in
/// <see cref="SetCaptions"/>, which runs after them.
/// </summary>
public abstract class SceneLanguageManager<TPool> : Component where TPool : Component, ICaptionOwner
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
        bool turkish;
        if (language == nameof(Languages.tr)) turkish = true;
        else if (language == nameof(Languages.en)) turkish = false;
        else return;
        objectPool.Captions.Write(turkish);
        SetCaptions(objectPool, turkish);
    }

    /// <summary>Writes the texts of the screen that are no bound caption, in one language.</summary>
    protected virtual void SetCaptions(TPool pool, bool turkish)
    {
    }

    /// <summary>Gives every copy of a caption the same text.</summary>
    protected static void Set(string text, Text? first, Text? second = null, Text? third = null, Text? fourth = null)
    {
        if (first is not null) first.Content = text;
        if (second is not null) second.Content = text;
        if (third is not null) third.Content = text;
        if (fourth is not null) fourth.Content = text;
    }
}
