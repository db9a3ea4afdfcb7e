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
    private static T? _instance;
    private static readonly object _lock = new();
    private static bool applicationIsQuitting;

    // The run the static state belongs to: a new run (a new runtime) starts afresh.
    private static Runtime? owner;

    public static T? Instance
    {
        get
        {
            var rt = Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
            if (!ReferenceEquals(owner, rt))
            {
                lock (_lock)
                {
                    if (!ReferenceEquals(owner, rt))
                    {
                        owner = rt;
                        _instance = null;
                        applicationIsQuitting = false;
                    }
                }
            }
            if (applicationIsQuitting)
            {
                rt.Log.Warning("[Singleton] Instance '" + typeof(T).Name + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (_lock)
            {
                if (_instance is null || _instance.IsDestroyed)
                {
                    _instance = rt.FindFirstComponent<T>();
                    if (rt.CountComponents<T>() > 1)
                    {
                        rt.Log.Error("[Singleton] Something went really wrong - there should never be more than 1 singleton! Reopening the scene might fix it.");
                        return _instance;
                    }
                    if (_instance is null)
                    {
                        var obj = rt.CreateObject("(singleton) " + typeof(T).Name);
                        _instance = obj.AddComponent(new T());
                        rt.KeepAcrossLoads(obj);
                    }
                    else
                    {
                        rt.Log.Info("[Singleton] Using instance already created: " + _instance.Owner.Name);
                    }
                }
                return _instance;
            }
        }
    }

    protected override void OnDestroy()
    {
        lock (_lock)
        {
            if (!ReferenceEquals(_instance, this)) return;
            if (Runtime.IsQuitting) applicationIsQuitting = true;
            else _instance = null;
        }
    }
}
