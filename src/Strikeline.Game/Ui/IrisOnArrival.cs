using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// A scene reached through the iris starts black, where the last scene's iris closed, and opens its
/// own. A scene loaded at once (a restart) starts open, as it always did.
/// </summary>
public class IrisOnArrival : Component
{
    public const float OpenTime = 1f;

    public GM_Animation? service;

    protected override void Awake()
    {
        if (!Host.Scenes.ActiveSceneLoadedInBackground || service?.blackScreenMask is null) return;
        service.blackScreenMask.Transform.LocalScale = Vector2.Zero;
        service.blackScreen?.gameObject.SetActive(true);
    }

    protected override void Start()
    {
        if (Host.Scenes.ActiveSceneLoadedInBackground) service?.BlackZoomOut(OpenTime);
    }
}
