namespace Tolvarin.Village;

/// <summary>
/// The village's text setter: the panels' builders bound every fixed caption to its texts on the reference
/// holder, which the base writes; only the information window's second title, which is no caption, is left.
/// </summary>
public sealed class GameplaySceneLanguageManager : SceneLanguageManager<GameplayObjectPool>
{
    // The information window's second title is empty in both languages.
    protected override void SetCaptions(GameplayObjectPool p, bool tr) => Set("", p.infoWindowTitle);
}
