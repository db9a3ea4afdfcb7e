using System.Collections;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>The splash: eight rounds of four texts, 0.15 s each, a pause, then the main menu.</summary>
public sealed class LoadMainScene : Component
{
    public SceneObject? utility;
    public LoadingObjectPool? loadingObjectPool;

    private static readonly string[] Turkish =
    {
        "SAHNELER YÜKLENİYOR\nLÜTFEN BEKLEYİNİZ",
        "SAHNELER YÜKLENİYOR\n.LÜTFEN BEKLEYİNİZ",
        "SAHNELER YÜKLENİYOR\n..LÜTFEN BEKLEYİNİZ",
        "SAHNELER YÜKLENİYOR\n...LÜTFEN BEKLEYİNİZ",
    };

    private static readonly string[] English =
    {
        "Loading all scenes\nPlease wait",
        "Loading all scenes\n.Please wait",
        "Loading all scenes\n..Please wait",
        "Loading all scenes\n...Please wait",
    };

    /// <summary>Frame time of the splash text and the pause after it.</summary>
    public float frameSeconds = 0.15f;
    public float pauseSeconds = 2.663f;

    /// <summary>Set by a host that wants the main menu at once (checks and timings): both waits become 0.</summary>
    public static bool SkipWaits { get; set; }

    protected override void Start()
    {
        if (SkipWaits) frameSeconds = pauseSeconds = 0;
        StartSequence(Splash());
    }

    private IEnumerator Splash()
    {
        loadingObjectPool = UtilityObject.Get<LoadingObjectPool>(Runtime, out utility);
        for (var round = 0; round < 8; round++)
        {
            for (var k = 0; k < 4; k++)
            {
                var text = Lang.IsTurkish(Prefs) ? Turkish[k] : English[k];
                if (loadingObjectPool?.loading1 is { } a) a.Content = text;
                if (loadingObjectPool?.loading2 is { } b) b.Content = text;
                // A wait of nothing would still cost a frame.
                if (frameSeconds > 0) yield return Wait.Seconds(frameSeconds);
            }
        }
        if (pauseSeconds > 0) yield return Wait.Seconds(pauseSeconds);
        Runtime.LoadScene(nameof(Data.Scenes.Main));
    }
}
