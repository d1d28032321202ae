namespace Strikeline.Engine;

/// <summary>Told how far the camera moved, as previous minus current (a camera move right gives a negative deltaX).</summary>
public interface ICameraMovementListener
{
    void Move(float deltaX, float deltaY);
}
