using System.Numerics;
using Raylib_cs;

namespace Strikeline.Desktop.Drawing;

/// <summary>The part of an image's rectangle (screen pixels, y down) that a fill amount shows.</summary>
public readonly record struct ImageFill(FillMethod Method, float Amount, FillOrigin Origin = FillOrigin.Left, bool Clockwise = true)
{
    public static readonly ImageFill Full = new(FillMethod.None, 1f);

    /// <summary>The shown rectangle for bar fills (and the whole rectangle otherwise).</summary>
    public static Rectangle BarRect(Rectangle rect, ImageFill fill)
    {
        float amount = Math.Clamp(fill.Amount, 0f, 1f);
        switch (fill.Method)
        {
            case FillMethod.Horizontal:
                float w = rect.Width * amount;
                return fill.Origin == FillOrigin.Right
                    ? new Rectangle(rect.X + rect.Width - w, rect.Y, w, rect.Height)
                    : new Rectangle(rect.X, rect.Y, w, rect.Height);
            case FillMethod.Vertical:
                float h = rect.Height * amount;
                return fill.Origin == FillOrigin.Top
                    ? new Rectangle(rect.X, rect.Y, rect.Width, h)
                    : new Rectangle(rect.X, rect.Y + rect.Height - h, rect.Width, h);
            default:
                return rect;
        }
    }

    /// <summary>
    /// The shown part of a radial fill as a triangle fan (centre first, then the rim in sweep order)
    /// written into <paramref name="fan"/>. Empty when the amount is 0.
    /// </summary>
    public static void RadialFan(Rectangle rect, ImageFill fill, List<Vector2> fan)
    {
        fan.Clear();
        float amount = Math.Clamp(fill.Amount, 0f, 1f);
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;

        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        float sweep = amount * MathF.Tau;
        float start = StartAngle(fill.Origin);
        float corner = MathF.Atan2(hw, hh);

        fan.Add(centre);
        fan.Add(Rim(centre, hw, hh, start, 0f, fill.Clockwise));
        // Rim corners crossed by the sweep keep the fan's edge on the rectangle.
        Span<float> crossed = stackalloc float[4];
        int count = 0;
        foreach (float c in (ReadOnlySpan<float>)[corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner])
        {
            float along = fill.Clockwise ? c - start : start - c;
            along = ((along % MathF.Tau) + MathF.Tau) % MathF.Tau;
            if (along > 0f && along < sweep) crossed[count++] = along;
        }
        crossed[..count].Sort();
        foreach (float along in crossed[..count]) fan.Add(Rim(centre, hw, hh, start, along, fill.Clockwise));
        fan.Add(Rim(centre, hw, hh, start, sweep, fill.Clockwise));
    }

    // Angles run from the top, clockwise on screen.
    private static float StartAngle(FillOrigin origin) => origin switch
    {
        FillOrigin.Top => 0f,
        FillOrigin.Right => MathF.PI * 0.5f,
        FillOrigin.Bottom => MathF.PI,
        _ => MathF.PI * 1.5f,
    };

    private static Vector2 Rim(Vector2 centre, float hw, float hh, float start, float along, bool clockwise)
    {
        float angle = clockwise ? start + along : start - along;
        float dx = MathF.Sin(angle), dy = -MathF.Cos(angle);
        float tx = MathF.Abs(dx) < 1e-6f ? float.MaxValue : hw / MathF.Abs(dx);
        float ty = MathF.Abs(dy) < 1e-6f ? float.MaxValue : hh / MathF.Abs(dy);
        float t = MathF.Min(tx, ty);
        return new Vector2(centre.X + dx * t, centre.Y + dy * t);
    }
}
