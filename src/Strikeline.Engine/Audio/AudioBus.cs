namespace Strikeline.Engine;

/// <summary>The groups whose loudness the player sets apart: every source belongs to one.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
