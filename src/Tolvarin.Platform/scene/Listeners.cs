/*
 * Calls listeners one after another in list order on the caller's thread, with or without a value.
 */
namespace Tolvarin.Platform;

/// <summary>Runs a widget's listeners; one that fails is logged and the others still run.</summary>
internal static class Listeners
{
    public static void Raise(List<Action> listeners, Component widget)
    {
        // Walks a copy, since a listener that changes the list would otherwise break the
        // enumeration.
        foreach (var l in listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { widget.Runtime.Log.Error($"{widget.GetType().Name} \"{widget.Owner.Name}\" listener failed: {e}"); }
        }
    }

    public static void Raise<T>(List<Action<T>> listeners, T value, Component widget)
    {
        // Also a copy: if the first listener removes the second, the second still runs this time.
        foreach (var l in listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { widget.Runtime.Log.Error($"{widget.GetType().Name} \"{widget.Owner.Name}\" listener failed: {e}"); }
        }
    }
}
