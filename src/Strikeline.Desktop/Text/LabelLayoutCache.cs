using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>One <see cref="LabelLayout"/> per label, rebuilt only when the label or its rectangle changes; layouts of destroyed labels are let go.</summary>
public sealed class LabelLayoutCache
{
    /// <summary>Frames between sweeps for destroyed labels.</summary>
    public const int SweepInterval = 300;

    private readonly Dictionary<Label, LabelLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Label> _gone = new();
    private readonly SizedMeasure _measureAt;
    private readonly Engine.TextMeasure _measure;
    private float _size;
    private int _framesSinceSweep;

    /// <summary>Width of text at a size, both in the same units.</summary>
    public delegate float SizedMeasure(ReadOnlySpan<char> text, bool bold, float size);

    public LabelLayoutCache(SizedMeasure measureAt)
    {
        _measureAt = measureAt;
        _measure = (text, bold) => _measureAt(text, bold, _size);
    }

    public int Count => _layouts.Count;

    public LabelLayout Get(Label label, Rect rect)
    {
        if (!_layouts.TryGetValue(label, out var layout))
        {
            layout = new LabelLayout();
            _layouts[label] = layout;
        }
        if (!layout.IsCurrent(label, rect))
        {
            _size = label.FontSize;
            layout.Build(label, rect, _measure);
        }
        return layout;
    }

    /// <summary>Called once a frame; now and then drops the layouts of labels that were destroyed.</summary>
    public void EndFrame()
    {
        if (++_framesSinceSweep < SweepInterval) return;
        Sweep();
    }

    public void Sweep()
    {
        _framesSinceSweep = 0;
        _gone.Clear();
        foreach (var label in _layouts.Keys)
            if (label.IsDestroyed) _gone.Add(label);
        foreach (var label in _gone) _layouts.Remove(label);
        _gone.Clear();
    }
}
