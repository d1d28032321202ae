namespace Strikeline.Engine;

/// <summary>A collider as one physics step sees it: taken once per step, so the step reads no object twice.</summary>
internal struct ColliderState
{
    public Collider2D Collider;
    /// <summary>The collider's state index in the last step (or something stale, checked by the reader).</summary>
    public int LastIndex;
    public Rigidbody2D? Body;
    public Bounds2D Bounds;
    public int Layer;
    public int LayerBit;
    public int CollidesWith;
    public bool IsTrigger;
    public bool HasDynamicBody;
    public bool HasMovingBody;

    public readonly bool IsSolid => !IsTrigger;
}
