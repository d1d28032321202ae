namespace Strikeline.Desktop;

/// <summary>
/// One frame's drawing in stopwatch ticks: gathering and ordering the draw lists, turning them into triangles and
/// GL calls (submission, including blurs and text), and presenting (the driver finishing the frame and the swap).
/// </summary>
public readonly record struct DrawSplit(long ListTicks, long SubmitTicks, long PresentTicks)
{
    public long TotalTicks => ListTicks + SubmitTicks + PresentTicks;
}
