using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Jolts a camera around its rig for a while and always puts it back, however the routine ends
/// (run out, stopped, or its object hidden).
/// </summary>
public static class CameraShake
{
    public static IEnumerator<Wait> Run(Camera camera, SeededRandom random, FrameTime time, float duration, float magnitude)
    {
        var home = camera.transform.LocalPosition;
        try
        {
            // A new jolt for every 60 Hz frame of time that passed (one a frame at 60 Hz), so the draws from play's
            // random numbers, and so the rest of a seeded run, do not depend on the frame rate.
            float t = 0f, owed = 1f;
            var jolt = home;
            while (t < duration)
            {
                for (; owed >= 1f; owed -= 1f) jolt = new Vector2(random.Range(-1f, 1f) * magnitude, random.Range(-1f, 1f) * magnitude);
                camera.transform.LocalPosition = jolt;
                t += time.DeltaTime;
                owed += time.Frames;
                yield return Wait.NextFrame;
            }
        }
        finally
        {
            camera.transform.LocalPosition = home;
        }
    }
}
