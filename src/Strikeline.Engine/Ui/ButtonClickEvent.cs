namespace Strikeline.Engine;

/// <summary>The actions a button runs when clicked, in the order they were added.</summary>
public sealed class ButtonClickEvent
{
    private readonly List<Action> _listeners = new();
    private readonly Button _owner;

    internal ButtonClickEvent(Button owner) { _owner = owner; }

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action action) => _listeners.Add(action);

    public void RemoveListener(Action action) => _listeners.Remove(action);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>A separate event with the same listeners (a copied button must not share its original's list).</summary>
    internal ButtonClickEvent Duplicate(Button owner)
    {
        var copy = new ButtonClickEvent(owner);
        copy._listeners.AddRange(_listeners);
        return copy;
    }

    /// <summary>Runs the listeners present when the click began; one that throws is logged and does not stop the rest.</summary>
    public void Invoke()
    {
        int count = _listeners.Count;
        for (int i = 0; i < count && i < _listeners.Count; i++)
        {
            try { _listeners[i](); }
            catch (Exception e) { _owner.Host.Faults.Report(_owner, FaultSite.ClickAction, e); }
        }
    }
}
