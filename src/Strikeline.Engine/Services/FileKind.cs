namespace Strikeline.Engine;

/// <summary>What a path holds, after following symbolic links.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    /// <summary>A FIFO, a device, a socket: nothing a game file can be read from.</summary>
    Other,
}
