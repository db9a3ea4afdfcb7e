namespace Tolvarin.Shell;

/// <summary>Captions of the "Avatar" screen: all of them bound by the builder.</summary>
public sealed class AvatarSceneLanguageManager : SceneLanguageManager<AvatarObjectPool>;
