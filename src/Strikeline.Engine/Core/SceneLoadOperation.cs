namespace Strikeline.Engine;

/// <summary>
/// A background scene load. Progress climbs over a few 60 Hz frames of real time to 0.9 (one step a frame at 60 Hz),
/// then the load reports done and the new scene replaces the current one at the end of that frame.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, int frames) { SceneName = sceneName; _framesToLoad = Math.Max(1, frames); }

    private readonly int _framesToLoad;
    private float _framesDone;

    /// <summary>A load of a scene that does not exist: done from the start, it never switches.</summary>
    internal static SceneLoadOperation Refused(string sceneName) =>
        new(sceneName, 1) { IsDone = true, Progress = 1f, WasRefused = true };

    public string SceneName { get; }

    /// <summary>True when the scene was unknown and nothing was loaded.</summary>
    public bool WasRefused { get; private init; }

    /// <summary>0 to 0.9 while loading, 1 once done.</summary>
    public float Progress { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>Returns true on the frame the load completes.</summary>
    /// <param name="frames">The frame's real time in 60 Hz frames (<see cref="FrameTime.UnscaledFrames"/>).</param>
    internal bool Advance(float frames)
    {
        if (IsDone) return false;
        if (_framesDone >= _framesToLoad)
        {
            IsDone = true;
            Progress = 1f;
            return true;
        }
        _framesDone += frames;
        Progress = 0.9f * Math.Min(_framesDone, _framesToLoad) / _framesToLoad;
        return false;
    }
}
