namespace Strikeline.Desktop;

/// <summary>
/// Decides when a blurred frame can be kept rather than drawn again. Each frame records what it draws
/// (<see cref="FrameSignature"/>) and marks the record after every blurred panel. When a frame's record up to a
/// panel matches the one kept, the kept picture of the frame up to that panel is put back instead of drawing
/// everything beneath it and blurring it anew; a record that held still for two frames is kept, so a scene that
/// moves on every frame never pays for a copy it cannot use.
/// </summary>
public sealed class BlurReuse
{
    private FrameSignature _current = new(), _previous = new();
    private readonly FrameSignature _kept = new();
    private List<BlurPoint> _points = new(), _previousPoints = new();
    private SignatureMark _keptMark;
    private bool _hasKept;

    /// <summary>The record of the frame being planned.</summary>
    public FrameSignature Current => _current;

    /// <summary>Starts recording a frame; the last frame's record becomes the one to compare with.</summary>
    public FrameSignature Begin()
    {
        (_current, _previous) = (_previous, _current);
        (_points, _previousPoints) = (_previousPoints, _points);
        _current.Clear();
        _points.Clear();
        return _current;
    }

    /// <summary>A frame with no blurred panel: nothing of it can be kept, and the next frame compares with nothing.</summary>
    public void Idle()
    {
        Begin();
        _previous.Clear();
        _previousPoints.Clear();
    }

    /// <summary>Marks the record after the blurred panel at <paramref name="item"/> of the UI list, in draw run <paramref name="run"/>.</summary>
    public void MarkBlur(int run, int item) => _points.Add(new BlurPoint(run, item, _current.Mark));

    /// <summary>
    /// The latest panel of this frame up to which the kept picture is exact, or null. The caller puts that picture
    /// back and draws from the item after it.
    /// </summary>
    public BlurPoint? Restorable()
    {
        if (!_hasKept) return null;
        for (int i = _points.Count - 1; i >= 0; i--)
        {
            var point = _points[i];
            if (point.Mark == _keptMark && _current.SamePrefix(_kept, point.Mark)) return point;
        }
        return null;
    }

    /// <summary>
    /// The latest panel after <paramref name="restored"/> whose record up to it is the last frame's too (so the
    /// scene holds still), where the frame should be kept once drawn; null when there is none.
    /// </summary>
    public BlurPoint? ToKeep(BlurPoint? restored)
    {
        for (int i = _points.Count - 1; i >= 0; i--)
        {
            var point = _points[i];
            if (restored is { } r && point.Item <= r.Item) return null;
            if (HeldStill(point.Mark)) return point;
        }
        return null;
    }

    /// <summary>The frame was kept up to <paramref name="point"/>: later frames may put it back.</summary>
    public void Kept(BlurPoint point)
    {
        _kept.CopyPrefix(_current, point.Mark);
        _keptMark = point.Mark;
        _hasKept = true;
    }

    /// <summary>The kept picture is gone (the window changed size, or it could not be put back).</summary>
    public void Forget()
    {
        _hasKept = false;
        _kept.Clear();
    }

    private bool HeldStill(SignatureMark mark)
    {
        foreach (var point in _previousPoints)
            if (point.Mark == mark) return _current.SamePrefix(_previous, mark);
        return false;
    }
}

/// <summary>A blurred panel in a frame: its draw run, its place in the UI list and the record's length after it.</summary>
public readonly record struct BlurPoint(int Run, int Item, SignatureMark Mark);
