/*
 * Shows one weapon style on a holder and then another, and checks that only the second one's
 * sprite and effect remain. The styles come from GameManagerData.instance, which the fixture's
 * scene fills before the test reads it, and ActiveObj does the dressing.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public sealed class WeaponDressingTests
{
    /// <summary>
    /// The numbers are positions in the style list of the kind. The pairs cover gaining, losing,
    /// swapping and never having an effect.
    /// </summary>
    public static TheoryData<string, int, int> StylePairs => new()
    {
        // kind, the style shown first, the style shown next
        { WeaponKinds.Dagger, 3, 0 },  // effect → none
        { WeaponKinds.Dagger, 0, 5 },  // none → effect
        { WeaponKinds.Katana, 3, 4 },  // effect → another effect
        { WeaponKinds.Katana, 0, 1 },  // none → none
        { WeaponKinds.Spear, 3, 2 },
        { WeaponKinds.Spear, 5, 6 },
    };

    [Theory]
    [MemberData(nameof(StylePairs))]
    public void Showing_a_style_replaces_the_last_styles_effect(string kind, int first, int next)
    {
        using var stage = new StageFixture(enemies: false);
        stage.Step();
        var weapon = stage.Player.GetComponent<Weapon>()!;
        var holder = kind switch { WeaponKinds.Katana => weapon.Katana!, WeaponKinds.Spear => weapon.Spear!, _ => weapon.Dagger! };
        var styles = kind switch
        {
            WeaponKinds.Katana => GameManagerData.instance!.weaKatana,
            WeaponKinds.Spear => GameManagerData.instance!.weaSpear,
            _ => GameManagerData.instance!.weaDagger,
        };

        styles[first].ActiveObj(holder);
        // A frame runs after each ActiveObj call, so the children are counted on a settled holder.
        stage.Step();
        styles[next].ActiveObj(holder);
        stage.Step();

        var style = styles[next];
        Assert.NotNull(holder.GetComponent<SpriteRenderer>()!.Sprite);
        // A style without a particle must leave the holder empty. From Dagger 3 to 0, the effect
        // of 3 has to be gone, and there is nothing further to compare.
        if (style.particle is null)
        {
            Assert.Equal(0, holder.Transform.ChildCount);
            return;
        }
        // Single fails on none and on two, so an effect left over from the first style is caught.
        // The name then shows that the one child belongs to the second style.
        var child = Assert.Single(holder.Transform.Children);
        var effect = child.gameObject.GetComponent<ParticleEffect>()!;
        Assert.Equal(style.particle.Name, child.gameObject.Name);
        Assert.Equal(StageLayers.SortPlayer, effect.SortingLayer);
        Assert.Equal(style.rateParticle, effect.EmissionRate);
    }
}
