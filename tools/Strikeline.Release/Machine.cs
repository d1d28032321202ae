namespace Strikeline.Release;

/// <summary>The processor a program's code is for.</summary>
public enum Machine
{
    Unknown,
    X64,
    Arm64,
}
