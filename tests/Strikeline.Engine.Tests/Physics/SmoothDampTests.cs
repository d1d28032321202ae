/*
 * Checks Mathf.SmoothDamp by calling it frame after frame at 60 frames a second, as a game loop
 * would. The function returns the new value and keeps its rate of change in a ref argument, which
 * the caller has to hold between calls. The tests look at the path to the target, at what happens
 * when that rate is thrown away, and at a step of zero length.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests;

public class SmoothDampTests
{
    [Theory]
    [InlineData(0f, 0f, -7f, 0f, 0.1f)]
    [InlineData(2f, -1f, 8f, 3f, 0.3f)]
    [InlineData(0f, 0f, 0.5f, -0.5f, 1f)]
    public void Smoothing_reaches_the_target_without_overshooting(float fromX, float fromY, float toX, float toY, float smoothTime)
    {
        var current = new Vector2(fromX, fromY);
        var target = new Vector2(toX, toY);
        var velocity = Vector2.Zero;
        const float dt = 1f / 60f;
        float previousDistance = Vector2.Distance(current, target);

        // Runs for ten smooth times, which is about 60 frames for 0.1 s and 600 for 1 s.
        for (int frame = 0; frame < (int)(10 * smoothTime / dt); frame++)
        {
            current = Mathf.SmoothDamp(current, target, ref velocity, smoothTime, dt);
            float distance = Vector2.Distance(current, target);
            Assert.True(distance <= previousDistance + 1e-6f, $"moved away at frame {frame}");
            // Never past the target along the way it came from.
            Assert.True(Vector2.Dot(target - new Vector2(fromX, fromY), target - current) >= -1e-6f, $"overshot at frame {frame}");
            // The distance is compared with the frame before, so even a brief step backwards
            // fails, not just a wrong end position.
            previousDistance = distance;
        }

        Assert.Equal(target, current, new Vector2Comparer(1e-3f));
        Assert.True(velocity.Length() < 0.05f);
    }

    [Fact]
    public void The_velocity_carries_the_motion_from_one_call_to_the_next()
    {
        const float dt = 1f / 60f;
        var carried = Vector2.Zero;
        var carriedPos = Vector2.Zero;
        var forgotten = Vector2.Zero;
        var target = new Vector2(6, 0);

        for (int frame = 0; frame < 10; frame++)
        {
            carriedPos = Mathf.SmoothDamp(carriedPos, target, ref carried, 0.5f, dt);
            // A fresh zero each frame discards the speed built up so far, so this copy starts from
            // rest again on every call.
            var reset = Vector2.Zero;
            forgotten = Mathf.SmoothDamp(forgotten, target, ref reset, 0.5f, dt);
        }

        // Speed builds up only when the rate of change is kept between frames.
        Assert.True(carried.X > 0f);
        Assert.True(carriedPos.X > forgotten.X * 2f, $"{carriedPos.X} vs {forgotten.X}");
    }

    [Fact]
    public void A_velocity_smoothed_towards_a_walking_speed_settles_on_it()
    {
        // How an enemy's run speed follows its desired velocity.
        var velocity = new Vector2(0, -1);
        var rate = Vector2.Zero;
        var desired = new Vector2(-7.5f, -1);

        // 120 frames are 2 s, ten times the smooth time of 0.2 s. Y is the same at both ends, so
        // just X has to change.
        for (int frame = 0; frame < 120; frame++)
            velocity = Mathf.SmoothDamp(velocity, desired, ref rate, 0.2f, 1f / 60f);

        Assert.Equal(desired, velocity, new Vector2Comparer(1e-3f));
    }

    [Fact]
    public void No_time_means_no_change()
    {
        var velocity = new Vector2(1, 1);
        // The value is away from its target and the velocity is not zero, yet it must stay put. A
        // division by the zero step would give NaN or infinity and fail the comparison.
        var result = Mathf.SmoothDamp(new Vector2(2, 2), new Vector2(5, 5), ref velocity, 0.3f, 0f);
        Assert.Equal(new Vector2(2, 2), result);
    }
}
