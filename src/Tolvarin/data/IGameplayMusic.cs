namespace Tolvarin.Data;

/// <summary>What opening the village needs of the music player: its gameplay switcher.</summary>
public interface IGameplayMusic
{
    void PlayMusicForGameplay();
}
