/*
 * Checks the particle effect's life cycle: emission by rate and by burst, its cap, ageing, motion,
 * random draws, copying and the reuse of an effect's storage after destruction. Effect builds a
 * seeded scene with one configured effect, and most tests advance it by a fixed Delta so that
 * expected counts can be worked out from elapsed time. Tests that need exact particles set the
 * emission rate to zero and call Emit themselves. The later tests destroy effects or reload the
 * scene, and check that new ones start empty.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests;

public class ParticleEffectTests
{
    /// <summary>
    /// Seconds per frame, so 20 frames make one second; the frame counts below depend on it.
    /// </summary>
    private const float Delta = 0.05f;

    private static (SceneFixture, ParticleEffect) Effect(Action<ParticleEffect> setup, int seed = 7)
    {
        ParticleEffect effect = null!;
        var fixture = new SceneFixture(scene => effect = scene.Create("Fx").AddComponent(setup), seed: seed);
        return (fixture, effect);
    }

    [Fact]
    public void Emits_at_its_rate_and_each_particle_dies_after_its_lifetime()
    {
        var (fixture, effect) = Effect(e => { e.EmissionRate = 10f; e.Lifetime = 1f; });
        using var _ = fixture;
        fixture.Host.Step(10, Delta); // 0.5 s
        // 10 particles a second for 0.5 s gives 5, and none has reached its lifetime of 1 s.
        Assert.Equal(5, effect.ParticleCount);
        fixture.Host.Step(20, Delta); // 1.5 s: births and deaths balance at rate × lifetime
        // The balance is 10 * 1 = 10, with one less allowed because a birth and a death may fall
        // on different frames.
        Assert.InRange(effect.ParticleCount, 9, 10);
        effect.Stop();
        // 19 frames are 0.95 s, just short of the newest particle's lifetime; the two frames after
        // that bring it to 1.05 s, when all must be gone.
        fixture.Host.Step(19, Delta);
        Assert.True(effect.ParticleCount > 0, "stopping lets the living finish");
        fixture.Host.Step(2, Delta);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsAlive);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_an_ambient_effect_leaves_the_hosts_main_random_draws_as_they_were(bool ambient, bool sameDraws)
    {
        var (fixture, effect) = Effect(e =>
        {
            e.Ambient = ambient;
            e.EmissionRate = 20f;
            // The box shape and the spread give the effect something to draw at random for each
            // particle.
            e.EmissionShape = EmissionShape.Box;
            e.Spread = 90f;
        });
        using var _ = fixture;
        // A scene without the effect but with the same seed is the reference: after equal frames,
        // the next random value differs only if the effect has drawn from the host's main
        // generator.
        using var plain = new SceneFixture(_ => { }, seed: 7);
        fixture.Host.Step(10, Delta);
        plain.Host.Step(10, Delta);

        // Without any emitted particle, equal draws would prove nothing.
        Assert.True(effect.ParticleCount > 0);
        Assert.Equal(sameDraws, fixture.Engine.Random.Value == plain.Engine.Random.Value);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_and_the_cap_holds()
    {
        var (fixture, effect) = Effect(e =>
        {
            e.EmissionRate = 0f;
            // A lifetime far beyond the simulated time means no particle dies, so the count is the
            // sum of the bursts.
            e.Lifetime = 10f;
            e.Duration = 1f;
            e.MaxParticles = 25;
            e.Bursts.Add(new ParticleBurst(0f, 10));
        });
        using var _ = fixture;
        fixture.Host.Step(1, Delta);
        Assert.Equal(10, effect.ParticleCount);
        fixture.Host.Step(10, Delta);
        // 11 frames are 0.55 s, still inside the first cycle.
        Assert.Equal(10, effect.ParticleCount);
        fixture.Host.Step(10, Delta); // past 1 s: the next cycle bursts again
        Assert.Equal(20, effect.ParticleCount);
        fixture.Host.Step(20, Delta);
        // At 2.05 s a third burst of 10 is due, but the cap of 25 leaves room for only 5 of them.
        Assert.Equal(25, effect.ParticleCount);
    }

    [Fact]
    public void A_one_shot_effect_stops_emitting_after_its_duration()
    {
        var (fixture, effect) = Effect(e => { e.Looping = false; e.Duration = 0.5f; e.EmissionRate = 20f; e.Lifetime = 0.2f; });
        using var _ = fixture;
        // 11 frames are 0.55 s, past the duration of 0.5 s. The 5 frames that follow add 0.25 s,
        // which outlasts the 0.2 s lifetime of the last particles.
        fixture.Host.Step(11, Delta);
        Assert.False(effect.IsPlaying);
        fixture.Host.Step(5, Delta);
        Assert.False(effect.IsAlive);
        effect.Play();
        fixture.Host.Step(2, Delta);
        Assert.True(effect.ParticleCount > 0);
    }

    [Fact]
    public void Size_colour_and_motion_follow_the_settings()
    {
        var (fixture, effect) = Effect(e =>
        {
            e.EmissionRate = 0f;
            e.Lifetime = 1f;
            // Equal limits fix the speed, and direction 0 points along +X, so after 0.5 s x is 2 *
            // 0.5 = 1.
            e.StartSpeedMin = e.StartSpeedMax = 2f;
            e.Direction = 0f;
            e.Gravity = new Vector2(0f, -10f);
            e.StartSize = 1f;
            e.EndSize = 0f;
            e.StartColor = Color.White;
            e.EndColor = Color.Black.WithAlpha(0f);
        });
        using var _ = fixture;
        effect.Emit(1);
        fixture.Host.Step(10, Delta); // 0.5 s
        var p = effect.Particles[0];
        Assert.Equal(0.5f, p.Size, 3);
        Assert.Equal(0.5f, p.Color.A, 3);
        Assert.Equal(1f, p.Position.X, 3);
        // Only the sign is checked, as the distance fallen depends on how the steps are
        // integrated; the velocity is -10 * 0.5 = -5.
        Assert.True(p.Position.Y < 0f, "gravity pulls down");
        Assert.Equal(-5f, p.Velocity.Y, 3);
    }

    [Fact]
    public void World_space_particles_stay_behind_while_local_ones_move_with_the_effect()
    {
        foreach (var space in new[] { SimulationSpace.World, SimulationSpace.Local })
        {
            // With zero speed, any shift in the drawn position comes from moving the effect.
            var (fixture, effect) = Effect(e => { e.EmissionRate = 0f; e.StartSpeedMin = e.StartSpeedMax = 0f; e.SimulationSpace = space; });
            using var _ = fixture;
            effect.Emit(1);
            effect.transform.Position = new Vector2(10f, 0f);
            fixture.Host.Step();
            // Particle positions are in simulation space, so they go through the effect's matrix
            // before the two modes can be compared: the particle stays at x 0 in world space and
            // follows to 10 in local space.
            var drawn = Vector2.Transform(effect.Particles[0].Position, effect.SimulationToWorld);
            Assert.Equal(space == SimulationSpace.World ? 0f : 10f, drawn.X, 3);
        }
    }

    [Fact]
    public void The_same_seed_replays_the_same_particles()
    {
        Particle[] Run(int seed)
        {
            var (fixture, effect) = Effect(e =>
            {
                e.EmissionRate = 30f;
                e.Spread = 90f;
                e.StartSpeedMin = 1f;
                e.StartSpeedMax = 3f;
                e.EmissionShape = EmissionShape.Circle;
                e.ShapeScale = new Vector2(2f, 1f);
            }, seed);
            using var _ = fixture;
            fixture.Host.Step(20, Delta);
            // The particles are copied out before the fixture is disposed on return, so the runs
            // can be compared afterwards.
            return effect.Particles.ToArray();
        }
        var a = Run(3);
        Assert.Equal(a, Run(3));
        Assert.NotEqual(a, Run(4));
        // A 90° spread is 45° to each side of up, and at 45° the sideways speed equals the upward
        // speed, so |x| may not exceed y.
        Assert.All(a, p => Assert.True(MathF.Abs(p.Velocity.X) <= p.Velocity.Y + 1e-3f, "within the 90° cone around up"));
    }

    [Fact]
    public void Copies_get_their_own_particles()
    {
        var (fixture, effect) = Effect(e => { e.EmissionRate = 0f; e.Lifetime = 5f; });
        using var _ = fixture;
        effect.Emit(3);
        var copy = ObjectCopier.Copy(effect.gameObject).GetComponent<ParticleEffect>()!;
        Assert.Equal(0, copy.ParticleCount);
        copy.Emit(1);
        Assert.Equal(3, effect.ParticleCount);
        Assert.Equal(1, copy.ParticleCount);
    }

    /// <summary>
    /// Equal, larger and smaller second caps are tried, so neither leftover particles nor the first
    /// effect's capacity can show in the second.
    /// </summary>
    [Theory]
    [InlineData(12, 12)]
    [InlineData(12, 30)]
    [InlineData(30, 12)]
    public void An_effect_made_after_another_was_destroyed_starts_empty_and_keeps_its_own_cap(int firstCap, int secondCap)
    {
        using var fixture = new SceneFixture(scene =>
            scene.Create("First").AddComponent<ParticleEffect>(e => { e.PlayOnAwake = false; e.MaxParticles = firstCap; e.Lifetime = 10f; }));
        var gone = fixture.Engine.Scenes.ActiveScene.Roots[0].GetComponent<ParticleEffect>()!;
        gone.Emit(firstCap);
        Assert.Equal(firstCap, gone.ParticleCount);
        gone.gameObject.Destroy();
        // A frame has to run for the destruction to finish before the next effect is made.
        fixture.Host.Step(1, Delta);

        var next = fixture.Engine.Scenes.ActiveScene.Create("Next")
            .AddComponent<ParticleEffect>(e => { e.PlayOnAwake = false; e.MaxParticles = secondCap; e.Lifetime = 10f; });
        Assert.Equal(0, next.ParticleCount);
        Assert.True(next.Particles.IsEmpty);
        // 100 is above both caps, so the count that remains is the second effect's own limit.
        next.Emit(100);
        Assert.Equal(secondCap, next.ParticleCount);
        // The destroyed effect gave its particles back: it holds none and takes no more.
        gone.Emit(5);
        Assert.Equal(0, gone.ParticleCount);
        Assert.Equal(secondCap, next.ParticleCount);
    }

    [Fact]
    public void A_reloaded_scene_s_effects_start_empty()
    {
        using var fixture = new SceneFixture(scene =>
        {
            for (int i = 0; i < 4; i++)
                scene.Create("Fx" + i).AddComponent<ParticleEffect>(e => { e.EmissionRate = 50f; e.Lifetime = 5f; e.MaxParticles = 20; });
        });
        // One second at 50 a second would be 50 births, so every effect is held at its cap of 20.
        fixture.Host.Step(20, Delta);
        Assert.All(Effects(fixture), e => Assert.Equal(20, e.ParticleCount));
        fixture.Host.Load("Test");
        Assert.All(Effects(fixture), e => Assert.Equal(0, e.ParticleCount));
        fixture.Host.Step(1, Delta);
        // One frame at this rate is 50 * 0.05 = 2.5 births, hence a range and not an exact count.
        Assert.All(Effects(fixture), e => Assert.InRange(e.ParticleCount, 1, 3));
    }

    /// <summary>
    /// Reads the active scene afresh on each call, so after a reload it returns the new effects;
    /// every root must carry one.
    /// </summary>
    private static List<ParticleEffect> Effects(SceneFixture fixture) =>
        fixture.Engine.Scenes.ActiveScene.Roots.Select(r => r.GetComponent<ParticleEffect>()!).ToList();
}
