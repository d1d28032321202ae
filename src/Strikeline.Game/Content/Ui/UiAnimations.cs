using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>The authored state machines of the UI: the overlay's panels, the score pulse and the resume countdown.</summary>
public static class UiAnimations
{
    public const float SlideTime = 0.3f;
    public const float PulseTime = 0.25f;
    public const float PulseScale = 1.3f;
    public const float ReadyPulseTime = 1.2f;
    public const float ReadyPulseScale = 1.08f;

    /// <summary>Each number of the countdown is on screen this long.</summary>
    public const float CountdownStep = 0.9f;

    /// <summary>
    /// The running status comes back when "1" has been up a moment, a little before the HUD hides the panel at 2.8 s,
    /// so the hook always runs before the panel (and its animator) goes away.
    /// </summary>
    public const float CountdownLength = CountdownStep * 3f;

    public const string CountdownState = "Countdown";
    public const string CountdownDoneState = "CountdownDone";
    public static readonly string[] CountdownDigits = { "Three", "Two", "One" };

    /// <summary>Where a panel of the overlay sits when shown and when hidden, along one axis.</summary>
    public readonly record struct Slide(string Path, ClipProperty Axis, float Hidden, float Shown);

    /// <summary>The overlay: a show and a hide state per panel, entered from any state by its trigger.</summary>
    public static AnimatorController Overlay(Slide dialog, Slide left, Slide level)
    {
        var c = new AnimatorController("Overlay");
        c.AddState("Idle");
        AddPair(c, AnimatorParameters.DialogShow, AnimatorParameters.DialogShowOff, dialog);
        AddPair(c, AnimatorParameters.LeftShow, AnimatorParameters.LeftShowOff, left);
        AddPair(c, AnimatorParameters.LevelShow, AnimatorParameters.LevelShowOff, level);
        return c;
    }

    private static void AddPair(AnimatorController c, string show, string hide, Slide slide)
    {
        AddSlide(c, show, slide.Path, slide.Axis, slide.Hidden, slide.Shown);
        AddSlide(c, hide, slide.Path, slide.Axis, slide.Shown, slide.Hidden);
    }

    private static void AddSlide(AnimatorController c, string trigger, string path, ClipProperty axis, float from, float to)
    {
        c.AddTrigger(trigger);
        var clip = new AnimationClip(trigger, SlideTime).Curve(path, axis, CurveInterpolation.Smooth, (0f, from), (SlideTime, to));
        var state = c.AddState(trigger, clip);
        // A repeated request plays again instead of leaving its trigger set for later.
        c.AddAnyStateTransition(state).If(trigger).ToSelf();
    }

    /// <summary>The score label's pulse, played by the trigger "addtext".</summary>
    public static AnimatorController ScorePulse()
    {
        var c = new AnimatorController("ScorePulse");
        c.AddTrigger(AnimatorParameters.AddText);
        var idle = c.AddState("Idle");
        var clip = new AnimationClip("Pulse", PulseTime)
            .Curve("", ClipProperty.LocalScaleX, (0f, 1f), (PulseTime * 0.4f, PulseScale), (PulseTime, 1f))
            .Curve("", ClipProperty.LocalScaleY, (0f, 1f), (PulseTime * 0.4f, PulseScale), (PulseTime, 1f));
        var pulse = c.AddState("Pulse", clip);
        c.AddAnyStateTransition(pulse).If(AnimatorParameters.AddText).ToSelf();
        pulse.AddTransition(idle).AtExitTime(1f);
        return c;
    }

    /// <summary>
    /// 3, 2, 1 on the resume panel (children named by <see cref="CountdownDigits"/>); entering the last state lifts
    /// <paramref name="core"/>'s pause (back to GameInProgress, or to the end of the run it interrupted). Showing the
    /// panel again starts the count over.
    /// </summary>
    public static AnimatorController Countdown(GMCORE? core)
    {
        var c = new AnimatorController("Countdown");
        var clip = new AnimationClip(CountdownState, CountdownLength);
        for (int i = 0; i < CountdownDigits.Length; i++)
        {
            float from = i * CountdownStep, to = from + CountdownStep;
            var keys = new List<(float, float)> { (0f, 0f) };
            if (from > 0f) keys.Add((from, 1f));
            else keys[0] = (0f, 1f);
            if (i < CountdownDigits.Length - 1) keys.Add((to, 0f));
            clip.Curve(CountdownDigits[i], ClipProperty.Active, keys.ToArray());
        }
        var count = c.AddState(CountdownState, clip);
        var done = c.AddState(CountdownDoneState);
        done.AddHook(new ResumeHook { core = core });
        count.AddTransition(done).AtExitTime(1f);
        return c;
    }

    /// <summary>A ready skill button's ring breathes, so a glance finds the skill that can be used.</summary>
    public static AnimatorController ReadyPulse()
    {
        var c = new AnimatorController("ReadyPulse");
        var clip = new AnimationClip("Breathe", ReadyPulseTime, loop: true)
            .Curve("", ClipProperty.LocalScaleX, CurveInterpolation.Smooth, (0f, 1f), (ReadyPulseTime * 0.5f, ReadyPulseScale), (ReadyPulseTime, 1f))
            .Curve("", ClipProperty.LocalScaleY, CurveInterpolation.Smooth, (0f, 1f), (ReadyPulseTime * 0.5f, ReadyPulseScale), (ReadyPulseTime, 1f));
        c.AddState("Breathe", clip);
        return c;
    }
}
