namespace Tolvarin.Shell;

/// <summary>Captions of the "Settings" screen: all of them bound by the builder.</summary>
public sealed class SettingsSceneLanguageManager : SceneLanguageManager<SettingsObjectPool>;
