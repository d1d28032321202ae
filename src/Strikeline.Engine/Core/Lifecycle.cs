namespace Strikeline.Engine;

/// <summary>
/// Keeps every live component and runs its lifecycle steps. Components added while a scene or a
/// template is being built wait for the build to finish before they wake, so their fields are set.
/// </summary>
public sealed class Lifecycle
{
    private readonly List<Component> _components = new();
    // The components switched on whose type has an Update or LateUpdate of its own, in creation order,
    // so the passes cost nothing for hidden objects such as pooled enemies.
    private readonly PassList _updaters = new();
    private readonly PassList _lateUpdaters = new();
    // The components switched on that have not started yet, in creation order. Only these can start,
    // so the start pass costs nothing for hidden objects such as pooled enemies.
    private readonly List<Component> _startable = new();
    // The place of the start pass in that list while it runs, else −1.
    private int _startCursor = -1;
    private int _nextSerial;
    private static readonly Predicate<Component> IsDestroyedComponent = static c => c.IsDestroyed;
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
        c.CreationSerial = _nextSerial++;
        c.Steps = UpdateOverrides.Of(c.GetType());
        _components.Add(c);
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
        if (c.Enabled && !c.EnabledCalled && !c.IsDestroyed && c.gameObject.ActiveInHierarchy) SwitchOn(c);
    }

    /// <summary>Marks the component switched on, lets it wait for its start, then tells it.</summary>
    private void SwitchOn(Component c)
    {
        c.EnabledCalled = true;
        if (!c.Started && !c.AwaitingStart) AwaitStart(c);
        if ((c.Steps & UpdateOverrides.Steps.Update) != 0) _updaters.Add(c);
        if ((c.Steps & UpdateOverrides.Steps.LateUpdate) != 0) _lateUpdaters.Add(c);
        Call(c, FaultSite.OnEnable);
    }

    private void SwitchOff(Component c)
    {
        c.EnabledCalled = false;
        if ((c.Steps & UpdateOverrides.Steps.Update) != 0) _updaters.Remove(c);
        if ((c.Steps & UpdateOverrides.Steps.LateUpdate) != 0) _lateUpdaters.Remove(c);
        Call(c, FaultSite.OnDisable);
    }

    /// <summary>
    /// Puts the component in its creation-order place among those waiting to start. A pass that is
    /// running reaches it in this frame only if that place is still ahead, as when it walked every component.
    /// </summary>
    private void AwaitStart(Component c)
    {
        c.AwaitingStart = true;
        int at = _startable.Count;
        // Nearly always the newest; otherwise search back for its place.
        while (at > 0 && _startable[at - 1].CreationSerial > c.CreationSerial) at--;
        _startable.Insert(at, c);
        if (_startCursor >= 0 && at <= _startCursor) _startCursor++;
    }

    internal void RefreshEnabled(Component c)
    {
        if (!c.Awoken || c.IsDestroyed) { if (!c.Awoken && _constructionDepth == 0) Wake(c); return; }
        bool shouldBeOn = c.Enabled && c.gameObject.ActiveInHierarchy;
        if (shouldBeOn && !c.EnabledCalled) SwitchOn(c);
        else if (!shouldBeOn && c.EnabledCalled) SwitchOff(c);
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
            if (c.Enabled && !c.EnabledCalled && c.gameObject.ActiveInHierarchy) SwitchOn(c);
        }
        else if (c.EnabledCalled && !c.gameObject.ActiveInHierarchy) SwitchOff(c);
    }

    internal void RunStartsAndUpdates()
    {
        RunStarts();
        // Components added by a Start or an Update have not started, so they wait for the next frame.
        _updaters.BeginPass();
        for (var c = _updaters.Next(); c is not null; c = _updaters.Next())
            if (c.Started && c.EnabledCalled && !c.IsDestroyed) CallUpdate(c);
    }

    private void RunStarts()
    {
        if (_startable.Count == 0) return;
        // Components made during the pass wait for the next frame.
        int madeBefore = _nextSerial;
        for (_startCursor = 0; _startCursor < _startable.Count; _startCursor++)
        {
            var c = _startable[_startCursor];
            if (c.CreationSerial >= madeBefore) break;
            if (!c.Started && c.Awoken && c.EnabledCalled && !c.IsDestroyed)
            {
                c.Started = true;
                Call(c, FaultSite.Start);
            }
        }
        _startCursor = -1;
        DropFromStartable();
    }

    /// <summary>Keeps only those still waiting; one switched off comes back when it is switched on again.</summary>
    private void DropFromStartable()
    {
        int kept = 0;
        for (int i = 0; i < _startable.Count; i++)
        {
            var c = _startable[i];
            if (!c.Started && c.EnabledCalled && !c.IsDestroyed) _startable[kept++] = c;
            else c.AwaitingStart = false;
        }
        _startable.RemoveRange(kept, _startable.Count - kept);
    }

    internal void RunLateUpdates()
    {
        _lateUpdaters.BeginPass();
        for (var c = _lateUpdaters.Next(); c is not null; c = _lateUpdaters.Next())
            if (c.Started && c.EnabledCalled && !c.IsDestroyed) CallLateUpdate(c);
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
        if (c.EnabledCalled) SwitchOff(c);
        if (c.Awoken) Call(c, FaultSite.OnDestroy);
        c.IsDestroyed = true;
        c.Released();
        go.Host.DelayedCalls.Cancel(c, null);
        go.Host.Routines.StopAll(c);
    }

    internal void Compact()
    {
        _components.RemoveAll(IsDestroyedComponent);
        DropFromStartable();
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
                case FaultSite.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            _faults.Report(c, site, e);
        }
    }

    // The per-frame steps are called for every component each frame; they skip the choice of step.
    private void CallUpdate(Component c)
    {
        try { c.Update(); }
        catch (Exception e) { _faults.Report(c, FaultSite.Update, e); }
    }

    private void CallLateUpdate(Component c)
    {
        try { c.LateUpdate(); }
        catch (Exception e) { _faults.Report(c, FaultSite.LateUpdate, e); }
    }
}
