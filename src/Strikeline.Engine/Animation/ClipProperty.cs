namespace Strikeline.Engine;

/// <summary>The bone properties a clip can key. <see cref="Active"/> is a step curve: 0.5 and above shows the bone.</summary>
public enum ClipProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalRotation,
    LocalScaleX,
    LocalScaleY,
    Active,
}
