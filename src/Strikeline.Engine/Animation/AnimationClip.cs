namespace Strikeline.Engine;

/// <summary>
/// A keyframed pose animation: curves on bones found by path from the animator's object, and events
/// that call a named operation on that object's components when playback passes their time.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> _curves = new();
    private readonly List<ClipEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(length >= 0f) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), "A clip's length is a finite number of seconds, 0 or more.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<ClipCurve> Curves => _curves;

    /// <summary>The curves as a span, for the pose pass that walks them all every frame.</summary>
    internal ReadOnlySpan<ClipCurve> CurveSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_curves);

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    public AnimationClip Curve(string path, ClipProperty property, params Keyframe[] keys) =>
        Curve(path, property, CurveInterpolation.Linear, keys);

    public AnimationClip Curve(string path, ClipProperty property, CurveInterpolation interpolation, params Keyframe[] keys)
    {
        _curves.Add(new ClipCurve(path, property, interpolation, keys));
        return this;
    }

    /// <summary>Straight-line keys as (time, value) pairs.</summary>
    public AnimationClip Curve(string path, ClipProperty property, params (float Time, float Value)[] keys) =>
        Curve(path, property, CurveInterpolation.Linear, keys);

    /// <summary>Keys as (time, value) pairs.</summary>
    public AnimationClip Curve(string path, ClipProperty property, CurveInterpolation interpolation, params (float Time, float Value)[] keys) =>
        Curve(path, property, interpolation, ToKeyframes(keys));

    private static Keyframe[] ToKeyframes((float Time, float Value)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) frames[i] = new Keyframe(keys[i].Time, keys[i].Value);
        return frames;
    }

    public AnimationClip Event(float time, string operation)
    {
        ArgumentException.ThrowIfNullOrEmpty(operation);
        if (!(time >= 0f && time <= Length)) throw new ArgumentOutOfRangeException(nameof(time), "An event lies within its clip, from 0 to its length.");
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > time) i--;
        _events.Insert(i, new ClipEvent(time, operation));
        return this;
    }

    public override string ToString() => Name;
}
