/*
 * Carries the labels LoseScreen built to LoseSceneLanguageManager, which fills them, and the
 * forward button to Lose, which reveals it.
 */
namespace Tolvarin.Battle;

/// <summary>References of the "Lose" screen.</summary>
public sealed class LoseObjectPool : Component
{
    public Text? sceneTitle;
    public Text? sceneTitle2;
    public Text? effectTitle1;
    public Text? effectTitle2;
    public Text? effectTitle3;
    public Text? effectTitle4;
    public Text? result;
    public Text? result2;
    public Text? wait;
    public SceneObject? forward;
}
