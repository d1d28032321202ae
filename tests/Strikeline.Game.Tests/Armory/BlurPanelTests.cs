/*
 * Tests the blur behind the armory screen: its timing, its end states and what repeated calls do.
 * While an animation runs, bluring is true; toggleBlur holds the state that ToggleBlur flips, and
 * Active does not set it. The tests start an animation, let game time pass and read the size and
 * colour from the panel's material.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public sealed class BlurPanelTests
{
    private static Material MaterialOf(BlurPanel blur) => blur.panel!.GetComponent<Image>()!.Material!;

    [Fact]
    public void ToggleBlur_twice_within_its_animation_ignores_the_second_and_ends_blurred()
    {
        using var game = new CharacterHarness();
        var blur = game.Screen.blur!;

        blur.ToggleBlur();
        game.Seconds(0.1f);
        // Only 0.1 of about 0.33 seconds has passed, so this call arrives in the middle of the
        // animation.
        blur.ToggleBlur();
        Assert.True(blur.bluring);
        game.Seconds(0.3f);

        Assert.False(blur.bluring);
        // Had the second call counted, the flag would have flipped back to false.
        Assert.True(blur.toggleBlur);
        Assert.True(blur.panel!.ActiveSelf);
        Assert.Equal(BlurPanel.MaxSize, MaterialOf(blur).GetFloat(Material.BlurSizeProperty));
        Assert.Equal(BlurPanel.Grey, MaterialOf(blur).Color);
    }

    [Fact]
    public void A_blur_takes_eleven_steps_of_0_03_seconds()
    {
        using var game = new CharacterHarness();
        var blur = game.Screen.blur!;
        var sizes = new List<float>();

        blur.Active();
        // Steps by exactly one animation interval. The limit of 40 ends the loop if the blur never
        // finishes.
        for (int i = 0; i < 40 && blur.bluring; i++)
        {
            float size = MaterialOf(blur).GetFloat(Material.BlurSizeProperty);
            // Records a size only when it differs from the last, so frames without a change add
            // nothing.
            if (sizes.Count == 0 || sizes[^1] != size) sizes.Add(size);
            game.Host.Step(1, 0.03f);
        }

        // Eleven sizes from 0 to 2.5. Multiples of 0.25 are exact as floats, so they can be
        // compared directly.
        Assert.Equal(Enumerable.Range(0, 11).Select(i => i * 0.25f), sizes);
        Assert.False(blur.toggleBlur);
    }

    [Fact]
    public void DeActive_on_a_clear_panel_runs_a_full_blur_out_and_leaves_it_hidden()
    {
        using var game = new CharacterHarness();
        var blur = game.Screen.blur!;

        // The panel was never blurred, yet the call still runs the animation rather than returning
        // at once.
        blur.DeActive();
        Assert.True(blur.bluring);
        // 0.4 seconds is longer than the eleven steps of 0.03, which take 0.33.
        game.Seconds(0.4f);

        Assert.False(blur.bluring);
        Assert.False(blur.panel!.ActiveSelf);
        Assert.Equal(Color.White, MaterialOf(blur).Color);
        Assert.Equal(0f, MaterialOf(blur).GetFloat(Material.BlurSizeProperty));
    }

    [Fact]
    public void Active_then_ToggleBlur_asks_for_blurred_again_and_replays_the_blur_in()
    {
        using var game = new CharacterHarness();
        var blur = game.Screen.blur!;
        blur.Active();
        game.Seconds(0.4f);

        // Active left toggleBlur false although the panel is blurred, so this flips it to true and
        // blurs in again, restarting from size 0.
        blur.ToggleBlur();
        Assert.True(blur.toggleBlur);
        Assert.Equal(0f, MaterialOf(blur).GetFloat(Material.BlurSizeProperty));
        game.Seconds(0.4f);

        Assert.True(blur.panel!.ActiveSelf);
        Assert.Equal(BlurPanel.MaxSize, MaterialOf(blur).GetFloat(Material.BlurSizeProperty));
    }
}
