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
            float t = 0f;
            while (t < duration)
            {
                camera.transform.LocalPosition = new Vector2(random.Range(-1f, 1f) * magnitude, random.Range(-1f, 1f) * magnitude);
                t += time.DeltaTime;
                yield return Wait.NextFrame;
            }
        }
        finally
        {
            camera.transform.LocalPosition = home;
        }
    }
}
