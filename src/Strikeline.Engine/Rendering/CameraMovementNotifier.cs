namespace Strikeline.Engine;

/// <summary>
/// Sits on a camera and, after every frame's updates (late updates included), reports the camera's movement to
/// its registered listeners: if the camera's x or (y + <see cref="Tilt"/>) differs from the values kept at the
/// last report (or at start), each listener gets Move(previous x − x, previous (y + tilt) − (y + tilt)) in
/// registration order and the current values are kept. A frame without movement calls nobody.
/// </summary>
public sealed class CameraMovementNotifier : Component
{
    private readonly List<ICameraMovementListener> _listeners = new();
    private float _previousX;
    private float _previousY;

    /// <summary>A constant added to the camera's y before comparing (it cancels out of the deltas).</summary>
    public float Tilt { get; set; }

    public int ListenerCount => _listeners.Count;

    public static CameraMovementNotifier? OfMainCamera(EngineHost host) =>
        host.Rendering.MainCamera?.GetComponent<CameraMovementNotifier>();

    public void Register(ICameraMovementListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    public void Unregister(ICameraMovementListener listener) => _listeners.Remove(listener);

    protected internal override void Awake()
    {
        Host.Rendering.RegisterNotifier(this);
        Keep();
    }

    protected internal override void Start() => Keep();

    protected internal override void OnDestroy() => Host.Rendering.UnregisterNotifier(this);

    private void Keep()
    {
        var p = transform.Position;
        _previousX = p.X;
        _previousY = p.Y + Tilt;
    }

    internal void Notify()
    {
        if (!Started || !IsActiveAndEnabled) return;
        var p = transform.Position;
        float x = p.X;
        float y = p.Y + Tilt;
        if (x == _previousX && y == _previousY) return;
        float deltaX = _previousX - x;
        float deltaY = _previousY - y;
        _previousX = x;
        _previousY = y;
        int count = _listeners.Count;
        for (int i = 0; i < count && i < _listeners.Count; i++)
        {
            var listener = _listeners[i];
            if (listener is Component c && c.IsDestroyed) continue;
            listener.Move(deltaX, deltaY);
        }
        _listeners.RemoveAll(static l => l is Component c && c.IsDestroyed);
    }
}
