using System.Numerics;

namespace Strikeline.Engine;

/// <summary>Float helpers the game leans on, in the forms game code expects.</summary>
public static class Mathf
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => Clamp(v, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Equal ends give 0 instead of a division by zero. Descending ranges work too: from 10 to 0,
    /// 7.5 gives -2.5 / -10 = 0.25.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));
    /// <summary>Sign with zero counted as positive, as facing rules want.</summary>
    public static float Sign(float v) => v >= 0f ? 1f : -1f;
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
    /// <summary>A point moved towards <paramref name="target"/> by at most <paramref name="maxDelta"/>.</summary>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        var gap = target - current;
        float length = gap.Length();
        // The zero-length test matters when maxDelta is negative: without it, 0 / 0 would turn the
        // result into NaN.
        return length <= maxDelta || length == 0f ? target : current + gap / length * maxDelta;
    }

    public static bool Approximately(float a, float b) => MathF.Abs(a - b) < 1e-5f;

    /// <summary>
    /// The share of the way that a lerp by <paramref name="perFrame"/> each reference frame covers in
    /// <paramref name="frames"/> of them (<see cref="FrameTime.Frames"/>), so an approach tuned per frame keeps its
    /// pace at any frame rate. One frame gives <paramref name="perFrame"/> itself, bit for bit.
    /// </summary>
    public static float LerpShare(float perFrame, float frames)
    {
        if (frames == 1f) return perFrame;
        if (perFrame >= 1f) return frames > 0f ? 1f : 0f;
        if (perFrame <= 0f || frames <= 0f) return 0f;
        return 1f - MathF.Pow(1f - perFrame, frames);
    }

    /// <summary>
    /// Critically damped spring towards <paramref name="target"/>; <paramref name="velocity"/> carries
    /// the spring's state between calls. Reaches the target in roughly <paramref name="smoothTime"/>.
    /// </summary>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime,
        float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        // The floor keeps omega finite when smoothTime is zero.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // Approximates e^-x by a polynomial: x = 1 gives 1 / 2.715, about 0.368.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector2 change = current - target;
        Vector2 originalTarget = target;
        // With the default infinite maxSpeed this limit is infinite and the clamp below never
        // runs. Otherwise a distant target is pulled in to maxChange from current, so
        // originalTarget is kept for the overshoot test.
        float maxChange = maxSpeed * smoothTime;
        float lengthSq = change.LengthSquared();
        if (lengthSq > maxChange * maxChange)
            change = change / MathF.Sqrt(lengthSq) * maxChange;
        target = current - change;
        Vector2 temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        Vector2 output = target + (change + temp) * exp;
        // Do not overshoot the original target.
        if (Vector2.Dot(originalTarget - current, output - originalTarget) > 0f)
        {
            output = originalTarget;
            // output already equals originalTarget, so the spring comes to rest with zero
            // velocity.
            velocity = deltaTime > 0f ? (output - originalTarget) / deltaTime : Vector2.Zero;
        }
        return output;
    }

    /// <summary>
    /// Runs the vector spring along X with Y held at zero, without a speed limit.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        var v = new Vector2(velocity, 0);
        var r = SmoothDamp(new Vector2(current, 0), new Vector2(target, 0), ref v, smoothTime, deltaTime);
        velocity = v.X;
        return r.X;
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        // Positive angles turn +X towards +Y: (1, 0) by 90 degrees gives about (0, 1).
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
