namespace Strikeline.Engine;

/// <summary>An object in a scene: a name, a tag, a physics layer, a transform, components and children.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _isDestroyed;
    // Render collection asks every item; the answer is kept until a show/hide, re-parent or destroy
    // above it. A stale cache implies stale caches in the whole subtree.
    private bool _activeInHierarchy;
    private bool _activeCacheValid;

    /// <summary>Creates an object in the scene being built, or the host's active scene, under an optional parent.</summary>
    public GameObject(string name, GameObject? parent = null)
        : this(name, parent?.Host ?? EngineHost.Current ?? throw new InvalidOperationException("No engine host is running."), parent)
    {
    }

    public GameObject(string name, EngineHost host, GameObject? parent = null)
    {
        Name = name;
        Host = host;
        Transform = new Transform(this);
        if (parent is not null)
        {
            Scene = parent.Scene;
            Transform.SetParent(parent.Transform, keepWorld: false);
        }
        else
        {
            Scene = host.Scenes.SceneForNewObjects;
            Scene.AddRoot(this);
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    private int _layer;

    /// <summary>Physics layer index (see <see cref="PhysicsLayers"/>).</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            Transform.CollidersChanged();
        }
    }

    public Transform Transform { get; }

    public EngineHost Host { get; }

    public Scene Scene { get; private set; }

    public bool IsDestroyed
    {
        get => _isDestroyed;
        internal set
        {
            if (_isDestroyed == value) return;
            _isDestroyed = value;
            HierarchyActiveCacheChanged();
        }
    }

    internal bool DestroyRequested;

    /// <summary>
    /// Counts the times this object or one above it was re-parented, so what was worked out from the chain
    /// of parents (a collider's body) holds while it stays the same. Kept here, off the transforms that
    /// every animated bone touches each frame.
    /// </summary>
    internal int AncestryVersion;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (!_activeCacheValid)
            {
                _activeInHierarchy = _activeSelf && !_isDestroyed && (Transform.Parent?.gameObject.ActiveInHierarchy ?? true);
                _activeCacheValid = true;
            }
            return _activeInHierarchy;
        }
    }

    internal void HierarchyActiveCacheChanged()
    {
        if (!_activeCacheValid) return;
        _activeCacheValid = false;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).gameObject.HierarchyActiveCacheChanged();
    }

    /// <summary>Shows or hides the object. Hiding stops the timed routines of every component under it.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        HierarchyActiveCacheChanged();
        OnHierarchyActiveMaybeChanged(was);
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (wasActive == now) return;
        if (!now) Host.Routines.StopAllUnder(this);
        Host.Lifecycle.HierarchyActiveChanged(this, now);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.gameObject is not null) throw new InvalidOperationException("The component already sits on an object.");
        component.gameObject = this;
        component.Attached();
        _components.Add(component);
        Host.ComponentsVersion++;
        Host.HierarchyVersion++;
        Host.Lifecycle.Added(component);
        return component;
    }

    /// <summary>Adds a component and sets its fields before it wakes (Awake waits for the setup).</summary>
    public T AddComponent<T>(Action<T> setup) where T : Component, new()
    {
        using (Host.Lifecycle.Construction())
        {
            var c = AddComponent<T>();
            setup(c);
            return c;
        }
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var hit = Transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (hit is not null) return hit;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).gameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var hit = t.gameObject.GetComponent<T>();
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>
    /// Calls the parameterless operation <paramref name="operation"/> on every component of this object that has it; a
    /// receiver that throws is logged once and the others still hear the message.
    /// </summary>
    internal void SendMessage(string operation, FaultSite site)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed) continue;
            try { NamedOperations.Resolve(c, operation)(c); }
            catch (Exception e) { Host.Faults.Report(c, site, e, operation); }
        }
    }

    public bool IsDescendantOf(GameObject root)
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.gameObject == root) return true;
        return false;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy() => Host.Lifecycle.RequestDestroy(this);

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).gameObject.MoveToScene(scene);
    }

    internal void DetachForDestroy()
    {
        Host.ComponentsVersion++;
        Host.HierarchyVersion++;
        if (Transform.Parent is not null) Transform.Parent.RemoveChildInternal(Transform);
        else Scene.RemoveRoot(this);
    }

    public override string ToString() => Name;
}
