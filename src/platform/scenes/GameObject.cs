namespace HouseholdHero.Platform.Scenes;

/// <summary>
/// A node of a scene: a name, a tag, a shown/hidden switch, ordered children, a transform and components.
/// Hiding an object disables the components of it and of all its children; showing it enables them again.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal bool ActiveInHierarchyCached;
    internal bool MarkedForDestroy;

    /// <summary>Box colliders on this object (the physics world is told when such an object moves).</summary>
    internal int Solids;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public GameObject? Parent { get; private set; }
    public Scene Scene { get; internal set; }
    public Engine Engine => Scene.Engine;
    public IReadOnlyList<GameObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public int ChildCount => _children.Count;

    /// <summary>
    /// The object's place in the order its scene made objects, from 1. The same scene built again gives
    /// the same numbers, whatever ran before it, so this (never a hash code, which differs from run to
    /// run) is what breaks ties.
    /// </summary>
    public int Serial { get; }

    /// <summary>False once destroyed (at the end of the frame of the destroy request).</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>Whether the object was asked to be destroyed this frame or earlier.</summary>
    public bool IsDestroyRequested => MarkedForDestroy || !IsAlive;

    internal GameObject(string name, Scene scene, GameObject? parent)
    {
        Name = name;
        Scene = scene;
        Serial = scene.NextObjectSerial();
        Transform = new Transform(this);
        if (parent != null) { Parent = parent; parent._children.Add(this); }
        else scene.AddRoot(this);
        ActiveInHierarchyCached = parent == null ? scene.IsLive : parent.ActiveInHierarchyCached;
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Shown in the hierarchy: this object and every ancestor are shown, and it lives in a running scene.</summary>
    public bool ActiveInHierarchy => ActiveInHierarchyCached;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        Scene.Engine.Lifecycle.RefreshActivation(this);
    }

    public GameObject GetChild(int index)
    {
        if (index < 0 || index >= _children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"'{Name}' has {_children.Count} children, no child {index}");
        return _children[index];
    }

    /// <summary>Creates a child object (shown) at the end of the children list.</summary>
    public GameObject AddChild(string name)
    {
        var child = new GameObject(name, Scene, this);
        if (IsRunning) Scene.Engine.Lifecycle.RefreshActivation(child);
        return child;
    }

    /// <summary>Moves this object under a new parent (or to the root when null), keeping its local transform.</summary>
    public void SetParent(GameObject? newParent)
    {
        if (newParent == Parent) return;
        for (var p = newParent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' can't become a child of its own descendant");
        if (Parent != null) Parent._children.Remove(this); else Scene.RemoveRoot(this);
        Parent = newParent;
        if (newParent != null) { newParent._children.Add(this); Scene = newParent.Scene; }
        else Scene.AddRoot(this);
        Transform.MarkDirty();
        Scene.Engine.Lifecycle.RefreshActivation(this);
    }

    /// <summary>Moves this object to the end of its parent's children, so it draws over its siblings and is hit first.</summary>
    public void SetAsLastSibling()
    {
        if (Parent == null || Parent._children[^1] == this) return;
        Parent._children.Remove(this);
        Parent._children.Add(this);
    }

    internal bool IsRunning => Scene.IsLive;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null) throw new InvalidOperationException($"{component.GetType().Name} is already attached");
        component.GameObject = this;
        _components.Add(component);
        Scene.Engine.Lifecycle.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}");

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components) if (c is T t && !c.Destroyed) yield return t;
    }

    public T? GetComponentInChildren<T>(bool includeHidden = false) where T : class
    {
        if (includeHidden || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeHidden);
            if (found != null) return found;
        }
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeHidden = false) where T : class
    {
        if (!includeHidden && !ActiveInHierarchy) yield break;
        foreach (var c in GetComponents<T>()) yield return c;
        foreach (var child in _children)
            foreach (var c in child.GetComponentsInChildren<T>(includeHidden)) yield return c;
    }

    /// <summary>Finds a descendant by name (depth first), shown or not.</summary>
    public GameObject? FindDescendant(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name) return child;
            var deeper = child.FindDescendant(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Asks for this object to be destroyed at the end of the frame.</summary>
    public void Destroy() => Scene.Engine.Lifecycle.MarkForDestroy(this);

    /// <summary>Keeps this root object alive across scene loads.</summary>
    public void KeepAcrossLoads() => Scene.Engine.Scenes.KeepAcrossLoads(this);

    internal void RemoveChildInternal(GameObject child) => _children.Remove(child);

    internal void ComponentsSnapshot(List<Component> into) => into.AddRange(_components);

    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public override string ToString() => Name;
}
