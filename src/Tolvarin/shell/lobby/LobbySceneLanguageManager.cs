namespace Tolvarin.Shell;

/// <summary>Captions of the lobby, its confirmation window and its name editor: all of them bound by the builder; the card's values are written by the lobby.</summary>
public sealed class LobbySceneLanguageManager : SceneLanguageManager<LobbyObjectPool>;
