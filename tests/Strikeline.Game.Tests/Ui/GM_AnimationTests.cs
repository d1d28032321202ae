/*
 * Tests the shared screen animations: loading bar, black iris, popping panels with their blurred
 * backdrop, and camera shake. Each test takes the animation object from a UiStage, starts an
 * effect and samples it at chosen moments while it runs and after it ends. Panels and shakes also
 * guard against overlapping requests through state on that object, so the tests check both that a
 * request is refused and that a later one is accepted.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public class GM_AnimationTests
{
    [Theory]
    [InlineData(0f, 0f, "0%")]
    [InlineData(0.5f, 350f, "50%")]
    [InlineData(0.574f, 401.8f, "57%")]
    [InlineData(1f, 700f, "100%")]
    public void LoadingBar_sets_both_halves_from_the_left_height_and_the_percentage(float progress, float width, string text)
    {
        using var stage = new UiStage();
        var a = stage.Animation;
        // An odd starting size for the right half, so the equal heights below can only come from
        // LoadingBar copying the left one.
        a.fillRight!.SizeDelta = new Vector2(5f, 3f);

        a.LoadingBar(progress);

        // The full width is 700, so 0.574 gives 401.8, while the label shows whole percent: 57%.
        Assert.Equal(width, a.fillLeft!.SizeDelta.X, 3);
        Assert.Equal(width, a.fillRight.SizeDelta.X, 3);
        Assert.Equal(a.fillLeft.SizeDelta.Y, a.fillRight.SizeDelta.Y);
        Assert.Equal(text, a.textLoading!.Text);
    }

    [Fact]
    public void BlackZoomOut_holds_black_half_a_second_then_opens_and_hides_the_cover()
    {
        using var stage = new UiStage();
        var a = stage.Animation;
        var mask = a.blackScreenMask!.Transform;

        a.BlackZoomOut(1f);
        // The cover holds for 0.5 s and then opens over the 1 s passed in. The samples fall at
        // 0.45 s (still shut), 0.95 s (part open) and 1.55 s (finished and hidden).
        stage.Seconds(0.45f);
        Assert.True(a.blackScreen!.gameObject.ActiveSelf);
        Assert.Equal(0f, mask.LocalScale.X, 4);

        stage.Seconds(0.5f);
        Assert.InRange(mask.LocalScale.X, 0.5f, 14.5f);
        Assert.True(a.blackScreen.gameObject.ActiveSelf);

        stage.Seconds(0.6f);
        Assert.False(a.blackScreen.gameObject.ActiveSelf);
        Assert.Equal(GM_Animation.IrisOpenScale, mask.LocalScale.X, 3);
    }

    [Fact]
    public void The_iris_hole_follows_the_mask_scale_and_opens_past_the_screen_corners()
    {
        using var stage = new UiStage();
        var cover = stage.Animation.blackScreen!;
        var mask = stage.Animation.blackScreenMask!.Transform;

        Assert.True(cover.TryGetHoleOnScreen(out var center, out float radius));
        Assert.Equal(new Vector2(640f, 360f), center);
        // The distance from the centre to a corner of the 1280 by 720 screen is about 734, and a
        // smaller hole would leave black corners.
        Assert.True(radius > new Vector2(640f, 360f).Length(), "open iris must clear the corners");

        mask.LocalScale = Vector2.Zero;
        // A closed iris still reports a hole, with radius 0, so the result does not tell open from
        // shut.
        Assert.True(cover.TryGetHoleOnScreen(out _, out radius));
        Assert.Equal(0f, radius);
    }

    [Fact]
    public void A_main_panel_pops_to_1_2_then_settles_with_the_blurred_backdrop_just_beneath()
    {
        using var stage = new UiStage();
        var a = stage.Animation;
        var panel = stage.Hud.panPause!;
        var material = a.blur!.GetComponent<Image>()!.Material!;

        a.OpenPanel(panel, true, 0.5f, true);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(Vector2.Zero, panel.Transform.LocalScale);
        Assert.Same(panel.Transform.Parent, a.blur.Transform.Parent);
        // The backdrop moves to the panel's parent, one place before it, so it covers what was
        // drawn earlier but not the panel.
        Assert.Equal(panel.Transform.SiblingIndex - 1, a.blur.Transform.SiblingIndex);
        Assert.Equal(a.blur.Transform.SiblingIndex, a.currentIndex);
        Assert.True(a.blur.ActiveSelf);

        // Growth to the 1.2 overshoot takes the 0.5 s passed in, and the blur and tint reach full
        // strength with it. The panel then settles to 1 within a further 0.32 s.
        stage.Seconds(0.5f);
        Assert.Equal(GM_Animation.PopScale, panel.Transform.LocalScale.X, 2);
        Assert.Equal(GM_Animation.BlurStrength, material.GetFloat(Material.BlurSizeProperty), 2);
        AssertClose(a.colorDark, material.Color);

        stage.Seconds(0.32f);
        Assert.Equal(1f, panel.Transform.LocalScale.X, 3);
        // Drawn right beneath the panel: the backdrop's rectangle still covers the whole screen.
        Assert.Equal(new Rect(0f, 0f, 1280f, 720f), a.blur.GetComponent<RectTransform>()!.ScreenRect);
    }

    [Fact]
    public void Closing_a_main_panel_ignores_requests_for_half_a_second_then_hides_it_and_sends_the_backdrop_home()
    {
        using var stage = new UiStage();
        var a = stage.Animation;
        var panel = stage.Hud.panPause!;
        var other = stage.Hud.panGameOver!;
        a.OpenPanel(panel, true, 0.5f, true);
        stage.Seconds(1f);

        a.OpenPanel(panel, false, 0.5f, true);
        stage.Seconds(0.25f);
        // Halfway through closing, both opening another panel and reopening this one are dropped,
        // not queued: the first stays hidden and the second keeps shrinking.
        a.OpenPanel(other, true, 0.5f, true);
        a.OpenPanel(panel, true, 0.5f, true);
        Assert.False(other.ActiveSelf);
        Assert.True(panel.Transform.LocalScale.X < 1f);

        stage.Seconds(0.3f);
        Assert.False(panel.ActiveSelf);
        Assert.False(a.blur!.ActiveSelf);
        // The backdrop must return to its own parent at index 0, or it would remain among the
        // panels after closing.
        Assert.Same(a.transform, a.blur.Transform.Parent);
        Assert.Equal(0, a.blur.Transform.SiblingIndex);
        Assert.False(a.isOpen);

        a.OpenPanel(other, true, 0.5f, true);
        Assert.True(other.ActiveSelf);
    }

    [Fact]
    public void A_second_shake_during_a_shake_returns_at_once_and_the_camera_comes_home()
    {
        using var stage = new UiStage();
        var camera = stage.Engine.Rendering.MainCamera!.transform;
        // A home away from the origin tells a real return from a reset to zero.
        camera.LocalPosition = new Vector2(2f, 1f);
        var owner = stage.Hud;

        owner.StartRoutine(stage.Animation.CameraShake(0.5f, 1f));
        var second = owner.StartRoutine(stage.Animation.CameraShake(0.5f, 1f));
        // The second routine sees isShake set and finishes inside StartRoutine, before any frame
        // runs. Two shakes at once could each take a displaced camera for home.
        Assert.False(second.IsRunning);
        Assert.True(stage.Animation.isShake);
        stage.Step(3);
        Assert.NotEqual(new Vector2(2f, 1f), camera.LocalPosition);

        stage.Seconds(0.6f);
        Assert.Equal(new Vector2(2f, 1f), camera.LocalPosition);
        Assert.False(stage.Animation.isShake);
    }

    [Fact]
    public void A_shake_stopped_with_its_owners_routines_puts_the_camera_back_and_frees_the_next_shake()
    {
        using var stage = new UiStage();
        var camera = stage.Engine.Rendering.MainCamera!.transform;
        camera.LocalPosition = new Vector2(2f, 1f);
        var owner = stage.Hud;
        // Five seconds is far longer than the three frames stepped, so only the stop below can end
        // this shake.
        owner.StartRoutine(stage.Animation.CameraShake(5f, 1f));
        stage.Step(3);

        owner.StopAllRoutines();

        // Checked without another step: stopping the routine must itself restore the camera and
        // clear isShake.
        Assert.Equal(new Vector2(2f, 1f), camera.LocalPosition);
        Assert.False(stage.Animation.isShake);
        var next = owner.StartRoutine(stage.Animation.CameraShake(0.5f, 1f));
        // Had the flag stayed set, this shake would have returned at once and not be running.
        Assert.True(next.IsRunning);
        stage.Step(2);
        Assert.NotEqual(new Vector2(2f, 1f), camera.LocalPosition);
    }

    /// <summary>
    /// Compares each channel to three decimals, since an animated colour may differ from its goal
    /// by a rounding error.
    /// </summary>
    private static void AssertClose(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
        Assert.Equal(expected.A, actual.A, 3);
    }
}
