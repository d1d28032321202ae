namespace Strikeline.Engine;

/// <summary>
/// Keeps every live component and runs its lifecycle steps. Components added while a scene or a
/// template is being built wait for the build to finish before they wake, so their fields are set.
/// </summary>
public sealed class Lifecycle
{
    private readonly List<Component> _components = new();
    // The components whose type has an Update or LateUpdate of its own, in creation order.
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    // The components that have not started yet, in creation order, so the start pass does not walk
    // every live component each frame.
    private readonly List<Component> _unstarted = new();
    private static readonly Predicate<Component> IsDestroyedComponent = static c => c.IsDestroyed;
    private static readonly Predicate<Component> IsStartedOrDestroyed = static c => c.Started || c.IsDestroyed;
    private readonly List<Component> _awaitingAwake = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _scratch = new();
    private readonly ComponentFaults _faults;
    private int _constructionDepth;

    internal Lifecycle(ComponentFaults faults) { _faults = faults; }

    /// <summary>Defers waking until the returned scope ends (scopes nest).</summary>
    public ConstructionScope Construction()
    {
        _constructionDepth++;
        return new ConstructionScope(this);
    }

    public readonly struct ConstructionScope : IDisposable
    {
        private readonly Lifecycle _owner;
        internal ConstructionScope(Lifecycle owner) { _owner = owner; }
        public void Dispose() => _owner.EndConstruction();
    }

    private void EndConstruction()
    {
        if (--_constructionDepth > 0) return;
        // Wake in creation order; a component may create more while waking.
        for (int i = 0; i < _awaitingAwake.Count; i++) Wake(_awaitingAwake[i]);
        _awaitingAwake.Clear();
    }

    internal void Added(Component c)
    {
        _components.Add(c);
        _unstarted.Add(c);
        var steps = UpdateOverrides.Of(c.GetType());
        if ((steps & UpdateOverrides.Steps.Update) != 0) _updaters.Add(c);
        if ((steps & UpdateOverrides.Steps.LateUpdate) != 0) _lateUpdaters.Add(c);
        if (_constructionDepth > 0) _awaitingAwake.Add(c);
        else Wake(c);
    }

    private void Wake(Component c)
    {
        if (c.IsDestroyed || !c.gameObject.ActiveInHierarchy) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Call(c, FaultSite.Awake);
        }
        if (c.Enabled && !c.EnabledCalled && !c.IsDestroyed && c.gameObject.ActiveInHierarchy)
        {
            c.EnabledCalled = true;
            Call(c, FaultSite.OnEnable);
        }
    }

    internal void RefreshEnabled(Component c)
    {
        if (!c.Awoken || c.IsDestroyed) { if (!c.Awoken && _constructionDepth == 0) Wake(c); return; }
        bool shouldBeOn = c.Enabled && c.gameObject.ActiveInHierarchy;
        if (shouldBeOn && !c.EnabledCalled) { c.EnabledCalled = true; Call(c, FaultSite.OnEnable); }
        else if (!shouldBeOn && c.EnabledCalled) { c.EnabledCalled = false; Call(c, FaultSite.OnDisable); }
    }

    internal void HierarchyActiveChanged(GameObject root, bool nowActive)
    {
        _scratch.Clear();
        root.GetComponentsInChildren(_scratch, includeInactive: true);
        // Work on a rented copy: callbacks may change the hierarchy (and reuse the scratch list) again.
        int n = _scratch.Count;
        var affected = System.Buffers.ArrayPool<Component>.Shared.Rent(Math.Max(1, n));
        _scratch.CopyTo(affected);
        _scratch.Clear();
        try
        {
            for (int i = 0; i < n; i++) Toggle(affected[i], nowActive);
        }
        finally
        {
            Array.Clear(affected, 0, n);
            System.Buffers.ArrayPool<Component>.Shared.Return(affected);
        }
    }

    private void Toggle(Component c, bool nowActive)
    {
        if (c.IsDestroyed) return;
        if (nowActive)
        {
            if (_constructionDepth > 0 && !c.Awoken) return; // woken when the build ends
            if (!c.gameObject.ActiveInHierarchy) return;
            if (!c.Awoken) { c.Awoken = true; Call(c, FaultSite.Awake); }
            if (c.Enabled && !c.EnabledCalled && c.gameObject.ActiveInHierarchy) { c.EnabledCalled = true; Call(c, FaultSite.OnEnable); }
        }
        else if (c.EnabledCalled && !c.gameObject.ActiveInHierarchy)
        {
            c.EnabledCalled = false;
            Call(c, FaultSite.OnDisable);
        }
    }

    internal void RunStartsAndUpdates()
    {
        int count = _unstarted.Count;
        bool started = false;
        for (int i = 0; i < count && i < _unstarted.Count; i++)
        {
            var c = _unstarted[i];
            if (!c.Started && c.Awoken && c.EnabledCalled && !c.IsDestroyed)
            {
                c.Started = true;
                started = true;
                Call(c, FaultSite.Start);
            }
        }
        if (started) _unstarted.RemoveAll(IsStartedOrDestroyed);
        // Components added by a Start or an Update have not started, so they wait for the next frame.
        int updaters = _updaters.Count;
        for (int i = 0; i < updaters && i < _updaters.Count; i++)
        {
            var c = _updaters[i];
            if (c.Started && c.EnabledCalled && !c.IsDestroyed) Call(c, FaultSite.Update);
        }
    }

    internal void RunLateUpdates()
    {
        int count = _lateUpdaters.Count;
        for (int i = 0; i < count && i < _lateUpdaters.Count; i++)
        {
            var c = _lateUpdaters[i];
            if (c.Started && c.EnabledCalled && !c.IsDestroyed) Call(c, FaultSite.LateUpdate);
        }
    }

    internal void RequestDestroy(GameObject go)
    {
        if (go.DestroyRequested || go.IsDestroyed) return;
        go.DestroyRequested = true;
        _destroyQueue.Add(go);
    }

    internal void FlushDestroyed()
    {
        if (_destroyQueue.Count == 0) return;
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        Compact();
    }

    /// <summary>Destroys at once (used by scene switches), children first.</summary>
    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        for (int i = go.Transform.ChildCount - 1; i >= 0; i--) DestroyNow(go.Transform.GetChild(i).gameObject);
        // Work on a rented copy: an OnDestroy may take components off the object. A scene switch destroys
        // thousands of objects, so no array is made for each.
        var components = go.Components;
        int n = components.Count;
        var copy = System.Buffers.ArrayPool<Component>.Shared.Rent(Math.Max(1, n));
        for (int i = 0; i < n; i++) copy[i] = components[i];
        try
        {
            for (int i = 0; i < n; i++) DestroyComponentNow(go, copy[i]);
        }
        finally
        {
            Array.Clear(copy, 0, n);
            System.Buffers.ArrayPool<Component>.Shared.Return(copy);
        }
        go.IsDestroyed = true;
        go.DetachForDestroy();
    }

    private void DestroyComponentNow(GameObject go, Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledCalled) { c.EnabledCalled = false; Call(c, FaultSite.OnDisable); }
        if (c.Awoken) Call(c, FaultSite.OnDestroy);
        c.IsDestroyed = true;
        c.Released();
        go.Host.DelayedCalls.Cancel(c, null);
        go.Host.Routines.StopAll(c);
    }

    internal void Compact()
    {
        _components.RemoveAll(IsDestroyedComponent);
        _unstarted.RemoveAll(IsDestroyedComponent);
        _updaters.RemoveAll(IsDestroyedComponent);
        _lateUpdaters.RemoveAll(IsDestroyedComponent);
    }

    /// <summary>Runs one lifecycle step of a component; what it throws is logged, and the caller goes on.</summary>
    private void Call(Component c, FaultSite site)
    {
        try
        {
            switch (site)
            {
                case FaultSite.Awake: c.Awake(); break;
                case FaultSite.OnEnable: c.OnEnable(); break;
                case FaultSite.OnDisable: c.OnDisable(); break;
                case FaultSite.Start: c.Start(); break;
                case FaultSite.Update: c.Update(); break;
                case FaultSite.LateUpdate: c.LateUpdate(); break;
                case FaultSite.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            _faults.Report(c, site, e);
        }
    }
}
