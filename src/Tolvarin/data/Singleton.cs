using Tolvarin.Platform;

namespace Tolvarin.Data;

/// <summary>
/// The one run-wide instance of a component type. The lookup uses an instance already in the scene,
/// or creates an object "(singleton) " + type name that is kept across scene loads.
/// Once the run is quitting and the instance is gone, lookups return nothing with a warning.
/// If the handed-out instance is destroyed during the run, the next lookup makes a new one;
/// a stray second component of the type being destroyed changes nothing.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    private static readonly object _lock = new();

    /// <summary>What a run knows of its instance; each run (each runtime) has its own.</summary>
    private sealed class Slot
    {
        public T? instance;
        public bool applicationIsQuitting;
    }

    public static T? Instance
    {
        get
        {
            var rt = Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
            var slot = rt.RunState<Slot>();
            if (slot.applicationIsQuitting)
            {
                rt.Log.Warning("[Singleton] Instance '" + typeof(T).Name + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (_lock)
            {
                if (slot.instance is null || slot.instance.IsDestroyed)
                {
                    slot.instance = rt.FindFirstComponent<T>();
                    if (rt.CountComponents<T>() > 1)
                    {
                        rt.Log.Error("[Singleton] Something went really wrong - there should never be more than 1 singleton! Reopening the scene might fix it.");
                        return slot.instance;
                    }
                    if (slot.instance is null)
                    {
                        var obj = rt.CreateObject("(singleton) " + typeof(T).Name);
                        slot.instance = obj.AddComponent(new T());
                        rt.KeepAcrossLoads(obj);
                    }
                    else
                    {
                        rt.Log.Info("[Singleton] Using instance already created: " + slot.instance.Owner.Name);
                    }
                }
                return slot.instance;
            }
        }
    }

    protected override void OnDestroy()
    {
        lock (_lock)
        {
            var slot = Runtime.RunState<Slot>();
            if (!ReferenceEquals(slot.instance, this)) return;
            if (Runtime.IsQuitting) slot.applicationIsQuitting = true;
            else slot.instance = null;
        }
    }
}
