/*
 * Checks the table of physics layers: names, the bit masks made from them, and the matrix that
 * says which layers collide. The tests use the layers of a PhysicsStage with an empty scene,
 * because no collider is needed to ask these questions. Each test has its own stage, so layers
 * defined in one are unknown in the next.
 */
namespace Strikeline.Engine.Tests;

public class PhysicsLayersTests
{
    [Fact]
    public void Layers_are_found_by_name_and_masks_are_their_bits()
    {
        using var stage = new PhysicsStage(_ => { });
        var layers = stage.Physics.Layers;
        layers.DefineLayer(8, "Ground");
        layers.DefineLayer(10, "Enemy");

        Assert.Equal(0, layers.NameToLayer("Default"));
        Assert.Equal(8, layers.NameToLayer("Ground"));
        // Names are case-sensitive, and −1 stands for a name that is not defined.
        Assert.Equal(-1, layers.NameToLayer("ground"));
        Assert.Equal("Enemy", layers.LayerToName(10));
        Assert.Equal("", layers.LayerToName(11));
        // An undefined layer and a number outside 0 to 31 both give an empty name instead of an
        // exception.
        Assert.Equal("", layers.LayerToName(40));
        // Bits 8, 10 and 0 make 256 + 1024 + 1 = 1281; Default is there without being defined.
        Assert.Equal((1 << 8) | (1 << 10) | 1, layers.GetMask("Ground", "Enemy", "Default"));
        Assert.Equal(0, layers.GetMask());
    }

    [Fact]
    public void An_unknown_name_in_a_mask_adds_nothing_and_is_logged()
    {
        using var stage = new PhysicsStage(_ => { });
        var layers = stage.Physics.Layers;
        layers.DefineLayer(8, "Ground");

        Assert.Equal(1 << 8, layers.GetMask("Ground", "Grund"));
        Assert.True(stage.Host.Log.Contains("Physics layer \"Grund\" is not defined", LogLevel.Warning));
    }

    [Fact]
    public void Layer_definitions_are_checked()
    {
        using var stage = new PhysicsStage(_ => { });
        var layers = stage.Physics.Layers;
        layers.DefineLayer(8, "Ground");

        // Layer 8 already holds this name, and a name may belong to one layer at a time.
        Assert.Throws<ArgumentException>(() => layers.DefineLayer(9, "Ground"));
        Assert.Throws<ArgumentException>(() => layers.DefineLayer(9, ""));
        Assert.Throws<ArgumentOutOfRangeException>(() => layers.DefineLayer(32, "Sky"));
        Assert.Throws<ArgumentOutOfRangeException>(() => layers.IgnoreLayerCollision(-1, 3));
        layers.DefineLayer(8, "Floor"); // renaming a layer frees its old name
        Assert.Equal(-1, layers.NameToLayer("Ground"));
    }

    [Fact]
    public void The_collision_matrix_is_symmetric_and_can_be_restored()
    {
        using var stage = new PhysicsStage(_ => { });
        var layers = stage.Physics.Layers;

        Assert.False(layers.GetIgnoreLayerCollision(3, 9));
        layers.IgnoreLayerCollision(3, 9);
        // Set as (3, 9) and read as (9, 3), so both orders must reach the same entry.
        Assert.True(layers.GetIgnoreLayerCollision(9, 3));
        Assert.False(layers.Collide(3, 9));
        Assert.True(layers.Collide(3, 3));
        Assert.True(layers.Collide(9, 4));
        layers.IgnoreLayerCollision(9, 3, ignore: false);
        Assert.True(layers.Collide(3, 9));

        // An object whose layer is out of range collides with nothing instead of borrowing another layer's bit.
        Assert.False(layers.Collide(0, 32));
        // In C# a shift count on an int wraps at 32, so a plain 1 << 33 equals 1 << 1 and would
        // wrongly match layer 1.
        Assert.False(PhysicsLayers.InMask(33, PhysicsLayers.AllLayers));
    }
}
