using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Destroys its object a fixed time after it first runs.</summary>
public class DestroyYourSelf : Component
{
    public float time;

    protected override void Start() => Invoke(nameof(DestroyNow), time);

    public void DestroyNow() => gameObject.Destroy();
}
