/*
 * Checks parallax layers built by hand inside a running stage: their growth at start, their tiling
 * and how they follow the camera. AddLayer hangs one sprite tile under a new object and sets the
 * layer's fields. The first stage step then gives the layer its scale, its width and the copy of
 * its tile, so two tests step before they read anything, while the Move test calls the method
 * directly on a layer that has not been stepped.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>A parallax layer of its own, put into the running stage so the stage's camera drives it.</summary>
public class ParallaxLayerTests
{
    private static ParallaxLayer AddLayer(StageHarness stage, float factor, float tileWidth = 20f, Vector2? at = null, bool lockY = false)
    {
        var go = new GameObject("TestLayer", stage.Engine);
        go.Transform.LocalPosition = at ?? Vector2.Zero;
        var tile = new GameObject("TestTile", go);
        tile.AddComponent<SpriteRenderer>(r => r.Shape = Shape.Rectangle(tileWidth, 2f));
        return go.AddComponent<ParallaxLayer>(l =>
        {
            l.parallaxFactor = factor;
            l.LockY = lockY;
        });
    }

    /// <summary>
    /// A negative factor scales the layer to |factor × growth| + 1, so 1.55 for -0.5 means a growth
    /// of 1.1. Zero counts as background and stays at 1.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 1.55f)]
    [InlineData(0.3f, 1f)]
    [InlineData(0f, 1f)]
    public void Only_a_foreground_layer_grows_at_start(float factor, float scale)
    {
        var stage = new StageHarness();
        var layer = AddLayer(stage, factor);
        stage.Step();

        Assert.Equal(scale, layer.transform.LocalScale.X, 4);
        Assert.Equal(scale, layer.transform.LocalScale.Y, 4);
    }

    [Fact]
    public void A_tile_gets_a_copy_one_width_on_and_the_two_leapfrog_as_the_camera_passes_them()
    {
        var stage = new StageHarness();
        stage.StopSpawning();
        // Factor 0 keeps the layer itself still, so the world positions below change only by
        // leapfrogging.
        var layer = AddLayer(stage, 0f);
        stage.Step();

        var pair = Assert.Single(layer.listBG);
        Assert.Equal(20f, layer.boundLayer, 3);
        Assert.Equal(2, layer.transform.ChildCount);
        Assert.Equal(0f, pair.BG1!.Transform.Position.X, 3);
        Assert.Equal(20f, pair.BG2!.Transform.Position.X, 3);
        Assert.True(pair.isBG1);

        // Up to 0.5 past the copy's centre nothing moves; beyond it the first tile jumps ahead.
        stage.PlaceFighter(20.4f);
        stage.Step(2);
        Assert.Equal(0f, pair.BG1.Transform.Position.X, 3);
        stage.PlaceFighter(20.6f);
        stage.Step(2);
        // The jump is two widths, 0 to 40, which puts the tile one width beyond its copy at 20;
        // isBG1 turns false with it.
        Assert.Equal(40f, pair.BG1.Transform.Position.X, 3);
        Assert.Equal(20f, pair.BG2.Transform.Position.X, 3);
        Assert.False(pair.isBG1);

        // 19.4 is 0.6 short of the copy's centre at 20, and the tile goes back the same two
        // widths, 40 to 0.
        stage.PlaceFighter(19.4f);
        stage.Step(2);
        Assert.Equal(0f, pair.BG1.Transform.Position.X, 3);
        Assert.True(pair.isBG1);
        Assert.Equal(2, layer.transform.ChildCount);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void Move_follows_the_camera_by_the_factor_and_steps_the_drift(bool lockY, float y)
    {
        var stage = new StageHarness();
        var layer = AddLayer(stage, 0.5f, at: new Vector2(5f, 1f), lockY: lockY);
        layer.speed = 0.01f;

        layer.Move(-2f, 0f);

        // The camera delta is subtracted: 5 - (-2 × 0.5) + 0.01 = 6.01. With LockY the height
        // becomes 0, not the 1 the layer was placed at.
        Assert.Equal(6.01f, layer.transform.LocalPosition.X, 4);
        Assert.Equal(y, layer.transform.LocalPosition.Y, 4);
    }
}
