using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>The backdrop's root: hands every child layer to the main camera's movement notifier.</summary>
public class ParallaxBackdrop : Component
{
    protected override void Start()
    {
        var notifier = CameraMovementNotifier.OfMainCamera(Host);
        if (notifier is null)
        {
            Host.Log.Warning("ParallaxBackdrop: the main camera has no movement notifier");
            return;
        }
        for (int i = 0; i < transform.ChildCount; i++)
            if (transform.GetChild(i).gameObject.GetComponent<ParallaxLayer>() is { } layer) notifier.Register(layer);
    }
}
