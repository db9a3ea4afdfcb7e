using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>
/// Marks the current language on the language screen when it starts; any other value leaves both marks as built.
/// The card under a shown mark reads as chosen.
/// </summary>
public sealed class Language : Component
{
    protected override void Start()
    {
        var pool = UtilityObject.Get<LanguageObjectPool>(Runtime);
        var language = Prefs.GetString(SaveKeys.Language);
        if (language == nameof(Languages.tr))
        {
            pool?.trIsOk?.SetActive(true);
            pool?.enIsOk?.SetActive(false);
        }
        if (language == nameof(Languages.en))
        {
            pool?.trIsOk?.SetActive(false);
            pool?.enIsOk?.SetActive(true);
        }
        ShowChosen(pool?.trIsOk);
        ShowChosen(pool?.enIsOk);
    }

    /// <summary>The card that carries a shown mark reads as chosen, the way every choice does.</summary>
    private static void ShowChosen(SceneObject? mark)
    {
        if (mark?.Parent?.GetComponent<Button>() is { } card) card.Selected = mark.ActiveSelf;
    }
}
