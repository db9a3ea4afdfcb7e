namespace Tolvarin.Shell;

/// <summary>Captions of the "Transition" screen: all of them bound by the builder; the hand-off text and the countdown are written by the screen.</summary>
public sealed class TransitionSceneLanguageManager : SceneLanguageManager<TransitionObjectPool>;
