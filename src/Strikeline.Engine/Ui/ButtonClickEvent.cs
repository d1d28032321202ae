namespace Strikeline.Engine;

/// <summary>The actions a button runs when clicked, in the order they were added.</summary>
public sealed class ButtonClickEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action action) => _listeners.Add(action);

    public void RemoveListener(Action action) => _listeners.Remove(action);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>A separate event with the same listeners (a copied button must not share its original's list).</summary>
    internal ButtonClickEvent Duplicate()
    {
        var copy = new ButtonClickEvent();
        copy._listeners.AddRange(_listeners);
        return copy;
    }

    /// <summary>Runs the listeners present when the click began; one that throws does not stop the rest.</summary>
    public void Invoke(EngineLog? log = null)
    {
        int count = _listeners.Count;
        for (int i = 0; i < count && i < _listeners.Count; i++)
        {
            try { _listeners[i](); }
            catch (Exception e) when (log is not null)
            {
                log.Error("Button action failed: " + e.Message);
            }
        }
    }
}
