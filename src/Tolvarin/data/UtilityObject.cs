using Tolvarin.Platform;

namespace Tolvarin.Data;

/// <summary>The screen's holder object "Utility", which carries the reference holder, the text setter and the controllers.</summary>
public static class UtilityObject
{
    public const string Name = "Utility";

    public static SceneObject? Find(Runtime rt) => rt.Find(Name);

    /// <summary>A component of the screen's "Utility", looked up at the moment of use.</summary>
    public static T? Get<T>(Runtime rt) where T : class => rt.Find(Name)?.GetComponent<T>();

    /// <summary>"Utility" and one of its components in one look-up, for a controller that keeps both.</summary>
    public static T? Get<T>(Runtime rt, out SceneObject? utility) where T : class
    {
        utility = rt.Find(Name);
        return utility?.GetComponent<T>();
    }
}
