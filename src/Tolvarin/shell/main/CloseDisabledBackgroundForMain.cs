using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>The close button of the network warning: it hides the warning and its dimmed background, nothing else.</summary>
public sealed class CloseDisabledBackgroundForMain : ClosePopUp<MainObjectPool>
{
    protected override IEnumerable<SceneObject?> PopUps(MainObjectPool pool) => [pool.disabledBackground, pool.internetWindow];
}
