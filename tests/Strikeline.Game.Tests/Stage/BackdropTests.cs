/*
 * Checks the scenery behind and before the fight: how the parallax layers are built, how they
 * follow the camera, and how the sky is coloured. Layers collects the ParallaxLayer components of
 * the active scene, and the movement tests place the fighter and step the stage so that the camera
 * goes along. A layer is a pair of tiles that must cover the view wherever the camera stands,
 * which AssertCovers works out from their positions and width. The sky test needs no stage, as it
 * reads the shapes and the colour function of SkyArt directly.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public class BackdropTests
{
    /// <summary>
    /// GetComponent gives null for objects without a layer, and OfType drops those.
    /// </summary>
    private static ParallaxLayer[] Layers(StageHarness stage) =>
        stage.Engine.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<ParallaxLayer>()).OfType<ParallaxLayer>().ToArray();

    [Fact]
    public void The_stage_has_far_layers_near_scenery_and_a_foreground_that_grows()
    {
        using var stage = new StageHarness();
        var layers = Layers(stage);
        var factors = layers.Select(l => l.parallaxFactor).ToArray();

        Assert.True(layers.Length >= 6);
        // The factor is the share of the camera's movement that a layer makes too. At 0.9 a camera
        // move of 6 takes the layer 5.4 along, so it hardly shifts on screen and looks far away;
        // below zero it runs against the camera, as the foreground does.
        Assert.Contains(factors, f => f >= 0.85f);
        Assert.Contains(factors, f => f < 0f);
        Assert.Equal(factors.Length, factors.Distinct().Count()); // each layer at a depth of its own
        var foreground = layers.Single(l => l.parallaxFactor < 0f);
        Assert.Equal(MathF.Abs(foreground.parallaxFactor * ParallaxLayer.ForegroundGrowth) + 1f, foreground.transform.LocalScale.X, 4);
        Assert.Contains(layers, l => l.Moving && l.speed > 0f);
        // Every layer is one authored tile and its copy.
        Assert.All(layers, l => Assert.Equal(2, l.transform.ChildCount));
        Assert.All(layers, l => Assert.Single(l.listBG));
    }

    /// <summary>
    /// The sky is shaded at its points, not painted in flat bands: every point of its gradient and glow is the sky's
    /// colour at its height (the glow mixed into it), which moves by less than a colour step per pixel on a 1280 × 720
    /// screen and meets the camera's clear colour at the top.
    /// </summary>
    [Fact]
    public void The_sky_fades_smoothly_from_the_horizon_to_the_clear_colour()
    {
        var sky = SkyArt.Gradient;
        var gradient = sky[0].Shape;
        Assert.Equal(gradient.Triangles.Length, gradient.PointColors.Length);
        // Compared exactly, so each point must take its colour from SkyAt at its own height.
        for (int i = 0; i < gradient.Triangles.Length; i++) Assert.Equal(SkyArt.SkyAt(gradient.Triangles[i].Y), gradient.PointColors[i]);
        Assert.Equal(sky[1].Shape.Triangles.Length, sky[1].Shape.PointColors.Length);

        // World height of one pixel: the view is twice CameraSize high and spread over 720 rows.
        float pixel = 2f * StageDesign.CameraSize / 720f;
        for (float y = SkyArt.GradientBottom; y < SkyArt.GradientTop; y += pixel)
        {
            Color a = SkyArt.SkyAt(y), b = SkyArt.SkyAt(y + pixel);
            // The largest change among red, green and blue. Channels run from 0 to 1, so 1/255 is
            // one level of an 8-bit screen.
            float step = MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
            Assert.True(step < 1f / 255f, $"a step of {step * 255f:0.00} levels at {y}");
        }
        Assert.Equal(BackdropDesign.SkyHorizon, SkyArt.SkyAt(SkyArt.GradientBottom));
        Assert.Equal(StageDesign.Sky, SkyArt.SkyAt(SkyArt.GradientTop));
    }

    [Fact]
    public void Each_direct_child_of_the_near_scenery_carries_one_sprite()
    {
        using var stage = new StageHarness();
        var scenery = Layers(stage).Single(l => l.gameObject.Name == BackdropDesign.Scenery.Name);

        Assert.Equal(2, scenery.transform.ChildCount);
        foreach (var tile in scenery.transform.Children)
            Assert.Single(tile.gameObject.Components.OfType<SpriteRenderer>());
        Assert.True(BackdropDesign.Scenery.Factor is > 0f and < 0.5f);
    }

    [Fact]
    public void Layers_follow_the_camera_by_their_share_of_its_movement()
    {
        using var stage = new StageHarness();
        stage.StopSpawning();
        var layers = Layers(stage);
        // Lets the layers settle at the starting camera position before the baseline is taken.
        stage.Step(2);
        var before = layers.Select(l => l.transform.LocalPosition.X).ToArray();
        float cameraBefore = stage.Camera.Center.X;

        const int frames = 3;
        stage.PlaceFighter(stage.Player.transform.Position.X + 6f);
        stage.Step(frames);
        float moved = stage.Camera.Center.X - cameraBefore;

        // Three frames must be enough for the camera to catch up with the jump, or the shares
        // below would be measured on a partial move.
        Assert.Equal(6f, moved, 3);
        for (int i = 0; i < layers.Length; i++)
        {
            // What is left after the layer's share of the camera movement: with a factor of 0.5
            // and a move of 6, 3 is taken off. For a layer with speed 0 the rest must be nearly
            // zero; with 0.01 it may reach 2 * 3 * 0.01 = 0.06.
            float followed = layers[i].transform.LocalPosition.X - before[i] - layers[i].parallaxFactor * moved;
            // Drifting layers add their step each frame and each reported move; the rest follow exactly.
            Assert.InRange(followed, -1e-3f, 2 * frames * layers[i].speed + 1e-3f);
        }
    }

    [Fact]
    public void Wherever_the_camera_goes_every_layer_covers_the_view_and_a_chicken_is_in_sight()
    {
        using var stage = new StageHarness();
        stage.StopSpawning();
        stage.Player.pointLife = 1000;
        var layers = Layers(stage);
        var chickens = stage.Engine.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<Chicken>()).OfType<Chicken>().ToArray();
        Assert.True(chickens.Length >= 2);

        float x = 0f;
        // Goes 150 to the right, 300 to the left and back to the middle, in 1200 steps of 0.5, so
        // layers have to keep up in both directions.
        foreach (float to in new[] { 150f, -150f, 0f })
        {
            while (MathF.Abs(to - x) > 0.01f)
            {
                x = Mathf.MoveTowards(x, to, 0.5f);
                stage.PlaceFighter(x);
                stage.Step();
                var view = stage.Camera.ViewBounds;
                foreach (var layer in layers) AssertCovers(layer, view);
                Assert.Contains(chickens, c => c.transform.Position.X > view.X && c.transform.Position.X < view.X + view.Width);
            }
        }
    }

    private static void AssertCovers(ParallaxLayer layer, Rect view)
    {
        var pair = layer.listBG[0];
        // Bound is in the layer's own units, so the scale is applied; its absolute value keeps the
        // width positive for a mirrored layer.
        float width = pair.BG1!.GetComponent<ParallaxLayerBound>()!.Bound * MathF.Abs(layer.transform.LossyScale.X);
        float a = pair.BG1.Transform.Position.X, b = pair.BG2!.Transform.Position.X;
        // The centres lie exactly one width apart, so there is neither a gap nor an overlap;
        // either tile may be the left one.
        Assert.Equal(width, MathF.Abs(a - b), 2);
        // Half a width is added beyond each centre: a width of 20 with centres at 0 and 20 covers
        // -10 to 30.
        float left = MathF.Min(a, b) - width * 0.5f, right = MathF.Max(a, b) + width * 0.5f;
        Assert.True(left <= view.X && right >= view.X + view.Width,
            $"{layer.gameObject.Name} covers {left:0.0}..{right:0.0}, the view is {view.X:0.0}..{view.X + view.Width:0.0}");
    }
}
