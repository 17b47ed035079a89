namespace Brushline.Platform.Scene;

/// <summary>
/// A node of the scene graph: a name, a tag, an own active flag, a transform, ordered children and
/// components. An object is active in the hierarchy when it and all its ancestors are active.
/// Destruction is requested with <see cref="World.Destroy"/> and takes effect at the end of the frame.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf;
    private bool _activeInHierarchy;

    internal SceneObject(World world, GameScene? scene, string name, bool active)
    {
        World = world;
        Scene = scene;
        Name = name;
        _activeSelf = active;
        Transform = new Transform(this);
        _activeInHierarchy = active;
    }

    public World World { get; }
    public GameScene? Scene { get; private set; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyRequested { get; set; }
    /// <summary>Set once some tween has named this object as its target.</summary>
    internal bool EverTweened { get; set; }
    /// <summary>Set by <see cref="World.KeepAcrossLoads"/>: the object outlives single-scene loads.</summary>
    public bool KeptAcrossLoads { get; internal set; }
    public IReadOnlyList<Component> Components => _components;
    /// <summary>The same list, for look-ups on hot paths that want no interface calls.</summary>
    internal List<Component> ComponentList => _components;

    public bool CompareTag(string tag) => Tag == tag;

    // ---- components -------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component. It is told it was created at once if the object is active in the hierarchy.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        component.Attach(this);
        _components.Add(component);
        World.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public T GetRequiredComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"Object '{Name}' has no {typeof(T).Name}.");

    public void GetComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) into.Add(t);
    }

    /// <summary>First component of the type on this object or its descendants, depth first, in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(into);
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).Object.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.Object.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    // ---- hierarchy helpers ----------------------------------------------------------------------

    public SceneObject GetChild(int index) => Transform.GetChild(index).Object;
    public int ChildCount => Transform.ChildCount;
    public SceneObject? Parent => Transform.Parent?.Object;

    /// <summary>Direct child by name, or a path of names separated by '/'.</summary>
    public SceneObject? FindChild(string path)
    {
        SceneObject? cur = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            for (int i = 0; cur is not null && i < cur.ChildCount; i++)
                if (cur.GetChild(i).Name == part) { next = cur.GetChild(i); break; }
            cur = next;
            if (cur is null) return null;
        }
        return cur;
    }

    /// <summary>Descendant (or this object) with the name, depth first.</summary>
    public SceneObject? FindDescendant(string name)
    {
        if (Name == name) return this;
        for (int i = 0; i < ChildCount; i++)
        {
            var f = GetChild(i).FindDescendant(name);
            if (f is not null) return f;
        }
        return null;
    }

    // ---- activation ---------------------------------------------------------------------------

    /// <summary>Switches the object's own active flag; components hear of real changes only.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool was = _activeInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    internal void OnHierarchyActiveMaybeChanged(bool was)
    {
        bool now = _activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (now == was && now == _activeInHierarchy) return;
        if (now != _activeInHierarchy) World.ActivityChanges++;
        _activeInHierarchy = now;
        if (now != was) World.Lifecycle.OnObjectActivityChanged(this, now);
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Object;
            child.OnHierarchyActiveMaybeChanged(child._activeInHierarchy);
        }
    }

    internal void MoveToScene(GameScene? scene)
    {
        if (Scene == scene) return;
        Scene?.Forget(this);
        Scene = scene;
        scene?.Adopt(this, Parent is null);
        for (int i = 0; i < ChildCount; i++) GetChild(i).MoveToScene(scene);
    }

    public override string ToString() => $"SceneObject({Name})";
}
