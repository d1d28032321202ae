using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Keeps the stage camera on the fighter (clamped vertically) and zooms it for skills and the end of a run.</summary>
public class CameraFollow : Component
{
    public const float ResetZoomTime = 0.5f;

    public static CameraFollow? instance => SceneSingleton<CameraFollow>.Get();

    public float xMax;
    public float yMax;
    public float xMin;
    public float yMin;
    public GameObject? target;
    public bool followPlayer;
    public bool follow1;
    public float speedZoom;
    public float zoomSize;
    public float zoomSizeEnd = 1.8f;
    public int stateCamera;
    public float baseSize;
    public float timeRefresh;
    public Camera? mainCamera;

    private Func<float>? _getSize;
    private Action<float>? _setSize;

    protected override void Awake() => SceneSingleton<CameraFollow>.Claim(this);

    protected override void Start()
    {
        // On this object or, on a camera rig, its child (which a shake then moves around the rig).
        mainCamera = GetComponentInChildren<Camera>(includeInactive: true);
        baseSize = mainCamera?.OrthographicSize ?? 0f;
        target = Host.Scenes.FindWithTag("Player");
        stateCamera = 0;
        followPlayer = true;
        follow1 = true;
        timeRefresh = 0f;
    }

    protected override void LateUpdate()
    {
        if (!follow1) return;
        if (target is null || target.IsDestroyed)
        {
            target = Host.Scenes.FindWithTag("Player");
            return;
        }
        var at = target.Transform.Position;
        transform.Position = new Vector2(at.X, Math.Clamp(at.Y, yMin, yMax));
    }

    /// <summary>Zooms towards baseSize − zoom (scaled like the fitted size); repeated zooms aim at the same size.</summary>
    public virtual void ZoomIn(float zoom, float time)
    {
        float aspectFactor = ScreenScale.AspectFactor(Host.Device.ScreenWidth, Host.Device.ScreenHeight);
        TweenSize(baseSize - zoom * aspectFactor, time);
    }

    public virtual void ResetZoom() => TweenSize(baseSize, ResetZoomTime);

    private void TweenSize(float goal, float time)
    {
        if (mainCamera is null) return;
        var camera = mainCamera;
        _getSize ??= () => camera.OrthographicSize;
        _setSize ??= v => camera.OrthographicSize = v;
        Host.Tweens.To(_getSize, _setSize, goal, time).SetLink(gameObject);
    }
}
