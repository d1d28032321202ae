/*
 * Tests that a particle effect is drawn in one place only: by the UI when its object also has a
 * UiParticleRenderer, otherwise by the world. Each test steps the host so that particles exist,
 * then collects the world's render items and, where it matters, the UI's draw list.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests;

public class UiParticleRendererTests
{
    [Fact]
    public void The_UI_draws_the_effect_in_the_elements_frame_and_the_world_leaves_it_out()
    {
        UiParticleRenderer renderer = null!;
        ParticleEffect effect = null!;
        var host = TestHost.WithScene(scene =>
        {
            var canvas = UiBuilder.Canvas(scene);
            var card = UiBuilder.Element(canvas, "Card", new Vector2(0.5f), new Vector2(0.5f), new Vector2(100f, 0f), new Vector2(200f, 300f));
            effect = card.AddComponent<ParticleEffect>(e =>
            {
                e.EmissionRate = 50f;
                // Zero speed keeps the emitted particles from drifting.
                e.StartSpeedMin = e.StartSpeedMax = 0f;
                e.Lifetime = 5f;
            });
            renderer = card.AddComponent<UiParticleRenderer>(r => r.Scale = 40f);
        });

        // Half a second at 50 per second emits particles, and none reaches its lifetime of 5
        // seconds.
        host.Step(10, 0.05f);

        // The test never assigns the effect; the renderer has taken the one on its own object.
        Assert.Same(effect, renderer.Effect);
        Assert.Equal(SimulationSpace.Local, effect.SimulationSpace);
        Assert.True(effect.ParticleCount > 0);
        var world = new List<RenderItem>();
        host.Engine.Rendering.CollectVisible(world);
        Assert.Empty(world);
        var ui = new List<UiDrawItem>();
        host.Engine.Ui.CollectDrawList(ui);
        var item = Assert.Single(ui);
        Assert.Same(renderer, item.Graphic);
        // A particle at the effect's origin lands on the element's pivot; one unit up is Scale pixels higher.
        var toScreen = renderer.EffectToElement * item.LocalToScreen;
        Assert.Equal(new Vector2(740f, 360f), Vector2.Transform(Vector2.Zero, toScreen));
        // The pivot is at 640 + 100 = 740. One unit up in the effect is 40 pixels less in screen
        // y: 360 − 40 = 320.
        Assert.Equal(new Vector2(740f, 320f), Vector2.Transform(Vector2.UnitY, toScreen));
        Assert.False(renderer.RaycastTarget);
    }

    [Fact]
    public void An_effect_without_a_UI_renderer_is_still_drawn_in_the_world()
    {
        // The counterpart: without the UI renderer, the same kind of effect gives one world item.
        var host = TestHost.WithScene(scene => scene.Create("Fx").AddComponent<ParticleEffect>(e => e.EmissionRate = 50f));
        host.Step(5, 0.05f);
        var world = new List<RenderItem>();
        host.Engine.Rendering.CollectVisible(world);
        Assert.Single(world);
    }
}
