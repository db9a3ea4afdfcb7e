using System.Numerics;

namespace Tolvarin.Platform;

/// <summary>
/// The scene layer and frame loop. One frame: clock, pending starts, input (taps, drags, typing),
/// updates, timed sequences, end of frame (destruction, scene change, save flush). Drawing follows.
/// </summary>
public sealed class Runtime
{
    public static readonly Vector2 DesignCanvas = new(1920, 1080);

    // Per thread: runs driven side by side on their own threads each see their own.
    [ThreadStatic]
    private static Runtime? current;

    private readonly Dictionary<Type, object> runState = new();

    private readonly List<SceneObject> roots = new();
    private readonly List<Component> components = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> pendingAwake = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> posted = new();
    private string? pendingScene;
    private int creationCounter;
    private bool building;
    private bool componentsDirty;
    private SceneObject? pressedTarget;
    private IDragHandler? dragHandler;
    private Vector2 pressStart;
    private bool dragged;
    private ICloudDatabase? cloud;
    private ISignIn? signIn;

    /// <summary>How far (canvas pixels) a press may wander over a drag handler, such as a scroll list, and still be a tap.</summary>
    public const float TapSlop = 16;

    public Runtime(RuntimeServices services)
    {
        Services = services;
        Prefs = services.Prefs;
        Log = services.Log;
        Random = services.Random;
        Resources = services.Resources;
        Audio = services.Audio;
        Scenes = services.Scenes;
        TextMeasurer = services.TextMeasurer;
        Sequences = new SequenceRunner(this);
        current = this;
    }

    /// <summary>The runtime of this thread: the one whose frame or scene load is running, else the latest made here.</summary>
    public static Runtime? Current => current;

    /// <summary>State that lasts as long as this run, one of each type, made on first use.</summary>
    public T RunState<T>() where T : class, new()
    {
        lock (runState)
        {
            if (!runState.TryGetValue(typeof(T), out var state)) runState[typeof(T)] = state = new T();
            return (T)state;
        }
    }

    public RuntimeServices Services { get; }
    public IPreferenceStore Prefs { get; }
    public GameLog Log { get; }
    public IRandomSource Random { get; }
    public ResourceStore Resources { get; }
    public AudioMixer Audio { get; }
    public ISceneCatalog Scenes { get; }
    public ITextMeasurer TextMeasurer { get; }
    public INetworkStatus Network => Services.Network;
    public ILinkOpener Links => Services.Links;
    public IScreenCapture Capture => Services.Capture;
    public FrameClock Clock { get; } = new();
    public InputState Input { get; } = new();
    public SequenceRunner Sequences { get; }

    /// <summary>The sign-in service, made on first use.</summary>
    public ISignIn SignIn => signIn ??= Services.OpenSignIn(Post);

    /// <summary>The HTTP GET client, made on first use.</summary>
    public IHttpGet Http => http ??= Services.OpenHttp(Post);
    private IHttpGet? http;

    /// <summary>The advertising service, made on first use.</summary>
    public IAdsService Ads => ads ??= Services.OpenAds(this);
    private IAdsService? ads;

    /// <summary>The database opened so far in this run, if any; closed when the run ends.</summary>
    public ICloudDatabase? Cloud => cloud;

    /// <summary>
    /// The run's one database client, opened at the address on the first call; later calls get the same one.
    /// Throws what the host's opener throws for an address it cannot serve.
    /// </summary>
    public ICloudDatabase OpenCloud(string url) => cloud ??= Services.OpenCloud(url, Post);

    public Vector2 CanvasSize => DesignCanvas;
    public Vector2 CanvasCentre => DesignCanvas / 2;

    /// <summary>Name of the scene on show.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>The scene requested for the end of this frame, if any.</summary>
    public string? PendingScene => pendingScene;

    public bool IsQuitting { get; private set; }
    public bool QuitRequested { get; private set; }

    /// <summary>The object under the pointer that takes taps, this frame.</summary>
    public SceneObject? Hovered { get; private set; }

    /// <summary>The tap target held down by the pointer, if any.</summary>
    public SceneObject? Pressed => pressedTarget;

    /// <summary>The text input that receives typing.</summary>
    public TextInput? FocusedInput { get; set; }

    public IReadOnlyList<SceneObject> Roots => roots;
    public int ComponentCount => components.Count;

    // ---------------- objects ----------------

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name) { CreationIndex = creationCounter++ };
        if (parent is null) AddRoot(obj);
        else obj.SetParent(parent);
        return obj;
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!roots.Contains(obj)) roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal void Register(Component c)
    {
        components.Add(c);
        if (building || !c.Owner.ActiveInHierarchy) { pendingAwake.Add(c); return; }
        Wake(c);
    }

    private void Wake(Component c)
    {
        if (c.Awoken || c.IsDestroyed) return;
        c.Awoken = true;
        try { c.Awake(); }
        catch (Exception e) { Log.Error($"Awake of {c.GetType().Name} on \"{c.Owner.Name}\" failed: {e}"); }
        pendingStart.Add(c);
    }

    internal void OnActivated(SceneObject obj)
    {
        if (building || pendingAwake.Count == 0) return;
        WakePending();
    }

    private void WakePending()
    {
        for (var i = 0; i < pendingAwake.Count; i++)
        {
            var c = pendingAwake[i];
            if (c.IsDestroyed) { pendingAwake.RemoveAt(i--); continue; }
            if (!c.Owner.ActiveInHierarchy) continue;
            pendingAwake.RemoveAt(i--);
            Wake(c);
        }
    }

    /// <summary>Keeps a root object (and everything under it) across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Root;
        root.IsPersistent = true;
    }

    /// <summary>Destroys an object and its children at the end of the frame; they read as destroyed at once.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        MarkDestroyed(obj);
        destroyQueue.Add(obj);
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var child in obj.ChildList) MarkDestroyed(child);
    }

    public void Destroy(Component? c)
    {
        if (c is null || c.DestroyRequested) return;
        c.DestroyRequested = true;
        componentDestroyQueue.Add(c);
    }

    /// <summary>
    /// A deep copy of a template under a parent (or at the root). The copy is named template name + "(Clone)";
    /// references inside the copy point at the copy.
    /// </summary>
    public SceneObject Copy(SceneObject template, SceneObject? parent)
    {
        var map = new CopyMap();
        var copied = new List<Component>();
        var root = CopyTree(template, parent, map, copied, template.Name + "(Clone)");
        foreach (var c in copied)
        {
            try { c.OnCopied(map); }
            catch (Exception e) { Log.Error($"Copy of {c.GetType().Name} failed: {e}"); }
        }
        foreach (var c in copied) Register(c);
        return root;
    }

    private SceneObject CopyTree(SceneObject source, SceneObject? parent, CopyMap map, List<Component> copied, string name)
    {
        var obj = CreateObject(name, parent);
        map.Add(source, obj);
        obj.Tag = source.Tag;
        obj.Size = source.Size;
        obj.LocalPosition = source.LocalPosition;
        obj.LocalScale = source.LocalScale;
        obj.SortOrder = source.SortOrder;
        if (!source.ActiveSelf) obj.SetActive(false);
        foreach (var c in source.Components)
        {
            if (c.DestroyRequested) continue;
            var copy = c.CloneShallow();
            copy.Awoken = false;
            copy.Started = false;
            copy.DestroyRequested = false;
            copy.DestroyDone = false;
            obj.AddCopiedComponent(copy);
            map.Add(c, copy);
            copied.Add(copy);
        }
        foreach (var child in source.Children)
            if (!child.IsDestroyed) CopyTree(child, obj, map, copied, child.Name);
        return obj;
    }

    // ---------------- search ----------------

    /// <summary>The first active, live object with exactly this name (persistent objects included).</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in roots)
        {
            var found = FindIn(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (obj.IsDestroyed || !obj.ActiveSelf) return null;
        if (string.Equals(obj.Name, name, StringComparison.Ordinal)) return obj;
        foreach (var child in obj.ChildList)
        {
            var found = FindIn(child, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every active, live object with this tag.</summary>
    public List<SceneObject> FindWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var root in roots) CollectTag(root, tag, list);
        return list;
    }

    private static void CollectTag(SceneObject obj, string tag, List<SceneObject> list)
    {
        if (obj.IsDestroyed || !obj.ActiveSelf) return;
        if (string.Equals(obj.Tag, tag, StringComparison.Ordinal)) list.Add(obj);
        foreach (var child in obj.ChildList) CollectTag(child, tag, list);
    }

    /// <summary>The first component of type T on an active, live object.</summary>
    public T? FindFirstComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed && c.Owner.ActiveInHierarchy) return t;
        return null;
    }

    /// <summary>How many components of type T sit on active, live objects.</summary>
    public int CountComponents<T>() where T : class
    {
        var n = 0;
        foreach (var c in components)
            if (c is T && !c.IsDestroyed && c.Owner.ActiveInHierarchy) n++;
        return n;
    }

    // ---------------- scenes ----------------

    /// <summary>Asks for a scene at the end of this frame; the first request of a frame wins.</summary>
    public void LoadScene(string sceneName)
    {
        if (pendingScene is not null) return;
        if (!Scenes.Has(sceneName))
        {
            Log.Error($"Scene \"{sceneName}\" does not exist.");
            return;
        }
        pendingScene = sceneName;
    }

    /// <summary>Replaces the scene at once: used by the host for the first scene.</summary>
    public void LoadSceneNow(string sceneName)
    {
        current = this;
        pendingScene = null;
        SwitchScene(sceneName);
    }

    private void SwitchScene(string sceneName)
    {
        foreach (var root in roots.ToArray())
            if (!root.IsPersistent) Destroy(root);
        FocusedInput = null;
        pressedTarget = null;
        dragHandler = null;
        ProcessDestroyed();
        ActiveSceneName = sceneName;
        building = true;
        try { Scenes.Build(sceneName, this); }
        catch (Exception e) { Log.Error($"Building scene \"{sceneName}\" failed: {e}"); }
        finally { building = false; }
        WakePending();
    }

    // ---------------- frame ----------------

    /// <summary>Runs one frame of <paramref name="dt"/> seconds. The host fills <see cref="Input"/> first.</summary>
    public void Tick(float dt)
    {
        current = this;
        Clock.Advance(dt);
        RunStarts();
        RunPosted();
        HandlePointer();
        HandleTyping();
        RunUpdates();
        Sequences.Resume();
        EndOfFrame();
        if (!Audio.HasDevice) Audio.Advance(Clock.DeltaTime);
    }

    /// <summary>
    /// Queues work for the frame thread (from any thread): results of outside services are delivered this way,
    /// early in the next frame, before input and updates.
    /// </summary>
    public void Post(Action action) => posted.Enqueue(action);

    private void RunPosted()
    {
        // Only what was queued before this frame began; work posted meanwhile waits for the next frame.
        var n = posted.Count;
        while (n-- > 0 && posted.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception e) { Log.Error($"Posted work failed: {e}"); }
        }
    }

    private void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        var count = pendingStart.Count;
        for (var i = 0; i < count && i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.IsDestroyed || c.Started) { pendingStart.RemoveAt(i--); count--; continue; }
            if (!c.IsActiveAndEnabled) continue;
            c.Started = true;
            pendingStart.RemoveAt(i--);
            count--;
            try { c.Start(); }
            catch (Exception e) { Log.Error($"Start of {c.GetType().Name} on \"{c.Owner.Name}\" failed: {e}"); }
        }
    }

    private void RunUpdates()
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { c.Update(); }
            catch (Exception e) { Log.Error($"Update of {c.GetType().Name} on \"{c.Owner.Name}\" failed: {e}"); }
        }
    }

    private void EndOfFrame()
    {
        ProcessDestroyed();
        if (pendingScene is not null)
        {
            var next = pendingScene;
            pendingScene = null;
            SwitchScene(next);
        }
        // Hands the frame's changes to the save's writer: the frame never waits for the disk.
        Prefs.BeginFlush();
    }

    private void ProcessDestroyed()
    {
        if (destroyQueue.Count == 0 && componentDestroyQueue.Count == 0) return;
        // Destruction can queue more destruction; run until nothing is left.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            if (componentDestroyQueue.Count > 0)
            {
                var batch = componentDestroyQueue.ToArray();
                componentDestroyQueue.Clear();
                foreach (var c in batch) FinishComponent(c, detach: true);
            }
            if (destroyQueue.Count > 0)
            {
                var batch = destroyQueue.ToArray();
                destroyQueue.Clear();
                foreach (var obj in batch) FinishObject(obj);
            }
        }
        if (componentsDirty)
        {
            components.RemoveAll(static c => c.DestroyDone);
            pendingAwake.RemoveAll(static c => c.DestroyDone);
            pendingStart.RemoveAll(static c => c.DestroyDone);
            componentsDirty = false;
        }
        if (FocusedInput is not null && FocusedInput.IsDestroyed) FocusedInput = null;
        if (pressedTarget is not null && pressedTarget.IsDestroyed) { pressedTarget = null; dragHandler = null; }
        if (Hovered is not null && Hovered.IsDestroyed) Hovered = null;
    }

    private void FinishObject(SceneObject obj)
    {
        for (var i = obj.ChildCount - 1; i >= 0; i--) FinishObject(obj.GetChild(i));
        foreach (var c in obj.Components.ToArray()) FinishComponent(c, detach: false);
        obj.DetachFromParentList();
    }

    private void FinishComponent(Component c, bool detach)
    {
        if (c.DestroyDone) return;
        c.DestroyRequested = true;
        c.DestroyDone = true;
        componentsDirty = true;
        Sequences.StopAll(c);
        if (c.Awoken)
        {
            try { c.OnDestroy(); }
            catch (Exception e) { Log.Error($"OnDestroy of {c.GetType().Name} on \"{c.Owner.Name}\" failed: {e}"); }
        }
        if (detach) c.Owner.RemoveComponent(c);
    }

    /// <summary>
    /// Ends the run: every object is destroyed and the last changes handed to the save, whose closing by the
    /// host waits for them a bounded time.
    /// </summary>
    public void Quit()
    {
        if (IsQuitting) return;
        current = this;
        IsQuitting = true;
        foreach (var root in roots.ToArray()) Destroy(root);
        ProcessDestroyed();
        Prefs.BeginFlush();
        Audio.StopAll();
        // The embedded database finishes the writes already sent before it closes.
        cloud?.Dispose();
        (http as IDisposable)?.Dispose();
    }

    /// <summary>Asks the host to end the run after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    // ---------------- pointer ----------------

    private void HandlePointer()
    {
        var p = Input.Pointer;
        Hovered = HitTest(p);
        if (Input.Wheel != 0)
        {
            for (var o = Hovered; o is not null; o = o.Parent)
            {
                var s = o.GetComponent<IScrollHandler>();
                if (s is not null && o.ActiveInHierarchy) { s.OnScroll(Input.Wheel); break; }
            }
        }
        if (Input.PointerPressedThisFrame)
        {
            pressedTarget = Hovered;
            dragHandler = null;
            pressStart = p;
            dragged = false;
            for (var o = pressedTarget; o is not null; o = o.Parent)
            {
                var d = o.GetComponent<IDragHandler>();
                if (d is not null) { dragHandler = d; break; }
            }
            dragHandler?.OnPointerDown(p);
            if (FocusedInput is not null && (pressedTarget is null || !IsWithin(pressedTarget, FocusedInput.Owner)))
                FocusedInput.Blur();
        }
        else if (Input.PointerDown && dragHandler is not null)
        {
            if (Vector2.Distance(p, pressStart) > TapSlop) dragged = true;
            dragHandler.OnDrag(p);
        }
        if (Input.PointerReleasedThisFrame)
        {
            var target = pressedTarget;
            var drag = dragHandler;
            pressedTarget = null;
            dragHandler = null;
            drag?.OnPointerUp(p);
            // A press that scrolled a list is no tap on the row under the finger.
            if (drag is not null && (dragged || Vector2.Distance(p, pressStart) > TapSlop)) target = null;
            if (target is not null && !target.IsDestroyed && Hovered == target) DispatchTap(target);
        }
    }

    private static bool IsWithin(SceneObject obj, SceneObject ancestor) => obj == ancestor || obj.IsDescendantOf(ancestor);

    /// <summary>Sends a tap to the nearest object at or above the target that has tap handlers.</summary>
    private void DispatchTap(SceneObject target)
    {
        for (var o = target; o is not null; o = o.Parent)
        {
            var handled = false;
            foreach (var c in o.ComponentList.ToArray())
            {
                if (c is not ITapHandler h || !c.IsActiveAndEnabled) continue;
                handled = true;
                try { h.OnTap(); }
                catch (Exception e) { Log.Error($"Tap on {c.GetType().Name} of \"{o.Name}\" failed: {e}"); }
            }
            if (handled) return;
        }
    }

    private void HandleTyping()
    {
        var input = FocusedInput;
        if (input is null || input.IsDestroyed || !input.IsActiveAndEnabled) return;
        input.ReceiveTyping(Input);
    }

    /// <summary>The topmost active tap target under a canvas point.</summary>
    public SceneObject? HitTest(Vector2 point)
    {
        SortRoots();
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var hit = HitIn(roots[i], point);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static SceneObject? HitIn(SceneObject obj, Vector2 point)
    {
        if (obj.IsDestroyed || !obj.ActiveSelf) return null;
        var clipped = false;
        foreach (var c in obj.ComponentList)
            if (c is IClipper clip && c.Enabled && !clip.ClipRect.Contains(point)) clipped = true;
        if (!clipped)
        {
            for (var i = obj.ChildCount - 1; i >= 0; i--)
            {
                var hit = HitIn(obj.GetChild(i), point);
                if (hit is not null) return hit;
            }
        }
        foreach (var c in obj.ComponentList)
            if (c is IGraphic g && c.Enabled && !c.DestroyRequested && g.TapTarget && g.Hit(point)) return obj;
        return null;
    }

    private void SortRoots()
    {
        // Insertion sort: the list is almost always sorted already, and this allocates nothing.
        for (var i = 1; i < roots.Count; i++)
        {
            var item = roots[i];
            var j = i - 1;
            while (j >= 0 && Before(item, roots[j]))
            {
                roots[j + 1] = roots[j];
                j--;
            }
            roots[j + 1] = item;
        }
    }

    private static bool Before(SceneObject a, SceneObject b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.CreationIndex < b.CreationIndex);

    // ---------------- drawing ----------------

    /// <summary>Draws the scene: roots by sort order, each object before its children.</summary>
    public void Render(IRenderer renderer)
    {
        SortRoots();
        foreach (var root in roots) DrawIn(root, renderer);
    }

    private static void DrawIn(SceneObject obj, IRenderer renderer)
    {
        if (obj.IsDestroyed || !obj.ActiveSelf) return;
        IClipper? clipper = null;
        foreach (var c in obj.ComponentList)
        {
            if (!c.Enabled || c.DestroyRequested) continue;
            if (c is IGraphic g) g.Draw(renderer);
            if (c is IClipper k) clipper = k;
        }
        if (obj.ChildCount == 0) return;
        if (clipper is not null) renderer.PushClip(clipper.ClipRect);
        for (var i = 0; i < obj.ChildCount; i++) DrawIn(obj.GetChild(i), renderer);
        if (clipper is not null) renderer.PopClip();
    }
}
