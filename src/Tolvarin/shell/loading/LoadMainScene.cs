using System.Collections;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>The splash: eight rounds of four texts, 0.15 s each, a pause, then the main menu.</summary>
public sealed class LoadMainScene : Component
{
    public SceneObject? utility;
    public LoadingObjectPool? loadingObjectPool;

    /// <summary>Frame time of the splash text and the pause after it.</summary>
    public float frameSeconds = 0.15f;
    public float pauseSeconds = 2.663f;

    protected override void Start()
    {
        if (SplashOptions.Of(Runtime).SkipWaits) frameSeconds = pauseSeconds = 0;
        StartSequence(Splash());
    }

    private IEnumerator Splash()
    {
        loadingObjectPool = UtilityObject.Get<LoadingObjectPool>(Runtime, out utility);
        for (var round = 0; round < 8; round++)
        {
            for (var k = 0; k < LoadingCaptions.Frames.Count; k++)
            {
                var text = Lang.Pick(Prefs, LoadingCaptions.Frames[k]);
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
