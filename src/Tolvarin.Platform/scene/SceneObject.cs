using System.Numerics;

namespace Tolvarin.Platform;

/// <summary>
/// A named object of a scene: a rectangle on the design canvas with an ordered list of children and of components.
/// Positions are the offset of the rectangle's centre from the parent's centre, in canvas pixels, y pointing down.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal SceneObject(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
    }

    public Runtime Runtime { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Size of the rectangle in canvas pixels before scaling.</summary>
    public Vector2 Size { get; set; } = new(100, 100);
    public Vector2 LocalPosition { get; set; }
    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>Draw order of a root object; higher draws later (on top). Children keep their list order.</summary>
    public int SortOrder { get; set; }

    public SceneObject? Parent { get; private set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept across scene loads (only meaningful on a root object; children follow their root).</summary>
    public bool IsPersistent { get; internal set; }

    internal int CreationIndex;

    /// <summary>Order of creation in this run: an earlier object has a smaller number.</summary>
    public int CreationIndexForOrder => CreationIndex;

    public IReadOnlyList<SceneObject> Children => children;

    // Direct lists for the frame loop: enumerating through the interface would allocate every frame.
    internal List<SceneObject> ChildList => children;
    internal List<Component> ComponentList => components;
    public int ChildCount => children.Count;
    public SceneObject GetChild(int index) => children[index];
    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
                if (!o.activeSelf || o.IsDestroyed) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        if (value) Runtime.OnActivated(this);
    }

    /// <summary>The root of this object's hierarchy.</summary>
    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.Parent is not null) o = o.Parent;
            return o;
        }
    }

    public Vector2 WorldScale => Parent is null ? LocalScale : Parent.WorldScale * LocalScale;

    /// <summary>Centre of the rectangle on the design canvas.</summary>
    public Vector2 WorldPosition
    {
        get => Parent is null ? Runtime.CanvasCentre + LocalPosition : Parent.WorldPosition + LocalPosition * Parent.WorldScale;
        set => LocalPosition = Parent is null ? value - Runtime.CanvasCentre : (value - Parent.WorldPosition) / Parent.WorldScale;
    }

    /// <summary>The rectangle as drawn on the canvas.</summary>
    public RectF WorldRect
    {
        get
        {
            var size = Size * WorldScale;
            var centre = WorldPosition;
            return new RectF(centre.X - MathF.Abs(size.X) / 2, centre.Y - MathF.Abs(size.Y) / 2, MathF.Abs(size.X), MathF.Abs(size.Y));
        }
    }

    public void SetParent(SceneObject? parent, int index = -1)
    {
        if (parent == this) throw new InvalidOperationException("An object cannot be its own parent.");
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("An object cannot be moved under its own child.");
        if (Parent is not null) Parent.children.Remove(this);
        else Runtime.RemoveRoot(this);
        Parent = parent;
        if (parent is null) Runtime.AddRoot(this);
        else if (index < 0 || index > parent.children.Count) parent.children.Add(this);
        else parent.children.Insert(index, this);
    }

    internal void DetachFromParentList()
    {
        if (Parent is not null) Parent.children.Remove(this);
        else Runtime.RemoveRoot(this);
    }

    public int SiblingIndex => Parent is null ? -1 : Parent.children.IndexOf(this);

    /// <summary>Moves this object to the end of its parent's children, so it draws over its siblings.</summary>
    public void SetAsLastSibling()
    {
        if (Parent is null) return;
        Parent.children.Remove(this);
        Parent.children.Add(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Owner is not null && component.Owner != this)
            throw new InvalidOperationException("A component belongs to one object.");
        component.Owner = this;
        components.Add(component);
        Runtime.Register(component);
        return component;
    }

    internal void AddCopiedComponent(Component component)
    {
        component.Owner = this;
        components.Add(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>The first live component of type T on this object.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.DestroyRequested) return t;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.DestroyRequested) list.Add(t);
        return list;
    }

    /// <summary>The first component of type T on this object or below it, depth first; inactive objects are searched only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy)) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy)) return;
        foreach (var c in components)
            if (c is T t && !c.DestroyRequested) list.Add(t);
        foreach (var child in children) child.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first direct or deeper child with this exact name.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in children)
        {
            if (!child.IsDestroyed && string.Equals(child.Name, name, StringComparison.Ordinal)) return child;
            var deeper = child.FindChild(name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    /// <summary>Destroys every child of this object (deferred to the end of the frame).</summary>
    public void DestroyAllChildren()
    {
        foreach (var child in children) Runtime.Destroy(child);
    }

    public bool IsDescendantOf(SceneObject ancestor)
    {
        for (var p = Parent; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    public override string ToString() => Name;
}
