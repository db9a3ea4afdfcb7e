/*
 * Runs music as timed sequences on one source: a sequence sets a clip through PlayClip, waits,
 * then sets the next. Awake settles which copy of the object survives, and Start sets the volumes
 * and begins the lobby playlist. Later changes come through the PlayMusic methods, which GoToScene
 * reaches by way of SoundPlayers. Those methods share the six sequence fields, so a new kind of
 * music needs its own field and a line in StopAllMusic, or its sequence would keep changing clips
 * under the next one.
 */
using System.Collections;
using Tolvarin.Platform;

namespace Tolvarin.UiKit;

/// <summary>
/// The run-wide music player on the persistent object "SoundManager". Each switcher stops every running
/// music sequence, its own kind included, and starts its own; so two playlists never play over each other.
/// The music volume follows "Music" every frame.
/// </summary>
public sealed class SoundManager : Component, IGameplayMusic
{
    public const string ObjectName = "SoundManager";

    public AudioClip? lobby, lobby2, lobby3;
    public AudioClip? gameplay, gameplay2, gameplay3, gameplay4, gameplay5, gameplay6;
    public AudioClip? war, win, lose, takeatour;
    public AudioSource[] audioSources = Array.Empty<AudioSource>();
    public AudioSource? musicSource;
    public bool isSoundOn;
    public bool isMusicOn = true;
    public Sequence? lobbyEvent, gameplayEvent, warEvent, winEvent, loseEvent, takeatourEvent;

    /// <summary>Track orders of the village playlist by the draw r = 1..6.</summary>
    public static readonly int[][] GameplayOrders =
    {
        new[] { 1, 2, 3, 4, 5, 6 },
        new[] { 2, 3, 4, 5, 6, 1 },
        new[] { 3, 4, 5, 1, 2, 6 },
        new[] { 4, 5, 1, 2, 3, 6 },
        new[] { 6, 1, 2, 3, 4, 5 },
        new[] { 4, 5, 3, 1, 2, 6 },
    };

    /// <summary>Seconds waited after each village track starts, tracks 1 to 6: the track's length.</summary>
    public static readonly float[] GameplayWaits = GameSounds.VillageTracks.Select(t => (float)t.Length).ToArray();

    /// <summary>
    /// Rivals are found by tag and ranked by creation index. With copies 3 and 7, copy 7 meets a
    /// lower index and destroys itself, while copy 3 meets only a higher one and is kept. Destroyed
    /// copies are skipped, so a live one never gives way to them.
    /// </summary>
    protected override void Awake()
    {
        // The first live copy stays for the run; every later copy removes itself, even when two arrive together.
        foreach (var other in Runtime.FindWithTag(ObjectName))
        {
            if (other == Owner || other.IsDestroyed) continue;
            if (other.CreationIndexForOrder < Owner.CreationIndexForOrder)
            {
                Runtime.Destroy(Owner);
                return;
            }
        }
        Runtime.KeepAcrossLoads(Owner);
    }

    protected override void Start()
    {
        isSoundOn = Prefs.GetFloat(SaveKeys.Music) > 0;
        OnOffSound();
        PlayMusic();
    }

    protected override void Update()
    {
        // Reading the preference each frame lets a changed setting be heard without a call; it
        // also replaces whatever OnOffSound or OnOffMusic last set on this source.
        if (musicSource is not null) musicSource.Volume = Prefs.GetFloat(SaveKeys.Music);
    }

    public void OnOffSound()
    {
        foreach (var s in audioSources) s.Volume = isSoundOn ? 1 : 0;
    }

    public void OnOffMusic()
    {
        if (musicSource is not null) musicSource.Volume = isMusicOn ? 1 : 0;
    }

    public void PlaySoundEffect(AudioClip clipToPlay)
    {
        // The first idle source in array order takes the clip; when all are playing, the request
        // is dropped.
        foreach (var s in audioSources)
        {
            if (s.IsPlaying) continue;
            s.Clip = clipToPlay;
            s.Play();
            return;
        }
    }

    /// <summary>
    /// Cancels pending track changes without touching musicSource, whose current clip is left for
    /// the next PlayClip to replace. Clearing the fields keeps a finished or stopped handle from
    /// being stopped again.
    /// </summary>
    private void StopAllMusic()
    {
        StopSequence(lobbyEvent);
        StopSequence(gameplayEvent);
        StopSequence(warEvent);
        StopSequence(winEvent);
        StopSequence(loseEvent);
        StopSequence(takeatourEvent);
        lobbyEvent = gameplayEvent = warEvent = winEvent = loseEvent = takeatourEvent = null;
    }

    public void PlayMusic() { StopAllMusic(); lobbyEvent = StartSequence(PlayLobbyMusic()); }
    public void PlayMusicForGameplay() { StopAllMusic(); gameplayEvent = StartSequence(PlayGameplayMusic()); }
    public void PlayMusicForWar() { StopAllMusic(); warEvent = StartSequence(PlayWarMusic()); }
    public void PlayMusicForWin() { StopAllMusic(); winEvent = StartSequence(PlayWinMusic()); }
    public void PlayMusicForLose() { StopAllMusic(); loseEvent = StartSequence(PlayLoseMusic()); }
    public void PlayMusicForTakeaTour() { StopAllMusic(); takeatourEvent = StartSequence(PlayTakeaTourMusic()); }

    private void PlayClip(AudioClip? clip)
    {
        if (musicSource is null) return;
        musicSource.Clip = clip;
        // A missing clip stops the source, so the previous track does not run on into this slot.
        if (clip is null) musicSource.Stop();
        else musicSource.Play();
    }

    private static float LengthOf(AudioClip? clip) => clip?.Length ?? 0;

    private IEnumerator PlayLobbyMusic()
    {
        PlayClip(lobby);
        // A missing clip counts as length 0, so its slot is one second of silence before the next
        // track.
        yield return Wait.Seconds(LengthOf(lobby) + 1);
        PlayClip(lobby2);
        yield return Wait.Seconds(LengthOf(lobby2) + 1);
        PlayClip(lobby3);
    }

    private IEnumerator PlayGameplayMusic()
    {
        var r = Random.Range(1, 7);
        var tracks = new[] { gameplay, gameplay2, gameplay3, gameplay4, gameplay5, gameplay6 };
        foreach (var track in GameplayOrders[r - 1])
        {
            // A draw of 5 picks row 4, so gameplay6 plays first and GameplayWaits[5] is waited.
            // Waits come from the GameSounds table, so a missing clip still takes its full slot.
            PlayClip(tracks[track - 1]);
            yield return Wait.Seconds(GameplayWaits[track - 1]);
        }
    }

    private IEnumerator PlayWarMusic()
    {
        PlayClip(war);
        yield return Wait.Seconds((float)GameSounds.War.Length);
    }

    private IEnumerator PlayWinMusic()
    {
        PlayClip(win);
        yield return Wait.Seconds((float)GameSounds.Win.Length);
    }

    private IEnumerator PlayLoseMusic()
    {
        PlayClip(lose);
        yield return Wait.Seconds((float)GameSounds.Lose.Length);
    }

    private IEnumerator PlayTakeaTourMusic()
    {
        PlayClip(takeatour);
        yield return Wait.Seconds((float)GameSounds.TakeaTour.Length);
    }
}
