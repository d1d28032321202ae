using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game;

namespace Strikeline.Desktop;

/// <summary>
/// A player's walk through every screen, played by the program itself for <c>--tour</c>: the menu, the armory
/// (each weapon's carousel, the drawer and each of its tabs), the stage with the tutorial of a first run, strikes,
/// both skills, a pause, a lost run, RETRY and back to the menu. Buttons are found by name where a press would
/// reach them, so the tour follows the screens as they are laid out, whatever the window's size.
/// </summary>
public sealed class TourScript
{
    /// <summary>Seconds a step may wait for its button or scene before the tour gives up on it.</summary>
    public const float StepTimeout = 40f;

    private readonly List<Step> _steps = new();
    private int _index;
    private float _stepTime;
    private float _sinceStrike;
    private int _side = -1;

    public TourScript()
    {
        Wait("the menu", 1.5f);
        Press("SHOP", "BtnShop");
        Scene(GameScenes.Characters);
        Wait("the armory", 1.5f);
        foreach (string kind in new[] { WeaponKinds.Dagger, WeaponKinds.Katana, WeaponKinds.Spear })
        {
            Press(kind + "'s carousel", "Btn" + kind);
            Wait(kind + "'s carousel", 1.5f);
            Press("closing the carousel", "BtnClose");
            Wait("the armory", 1f);
        }
        Press("the drawer", "BtnOpenInfo");
        Wait("the drawer", 1.2f);
        foreach (string tab in new[] { "SETTINGS", "RECORDS", "INFO", "GAMES" })
        {
            Press("the " + tab + " tab", "Tab" + tab);
            Wait("the " + tab + " tab", 0.8f);
        }
        Press("closing the drawer", "BtnCloseInfo");
        Wait("the armory", 1.2f);
        Press("BACK", "BtnExit");
        Scene(GameScenes.Menu);
        Wait("the menu", 1.5f);
        Press("START", "BtnStart");
        Scene(GameScenes.Stage);
        _steps.Add(new Step("strikes (the tutorial on a first run)", StepKind.Strikes, Seconds: 10f));
        _steps.Add(new Step("strikes until skill 1", StepKind.StrikesUntil, Name: "BtnSkill1"));
        Press("skill 1", "BtnSkill1");
        Wait("skill 1", 2f);
        _steps.Add(new Step("strikes until skill 2", StepKind.StrikesUntil, Name: "BtnSkill2"));
        Press("skill 2", "BtnSkill2");
        Wait("skill 2 charged", 0.4f);
        _steps.Add(new Step("the throw", StepKind.Strikes, Seconds: 1.5f));
        Press("pause", "BtnPause");
        Wait("the pause panel", 1.5f);
        Press("resume", "BtnClosePause");
        Wait("the resume countdown", 4f);
        _steps.Add(new Step("the soldiers winning", StepKind.WaitButton, Name: "BtnRetry"));
        Wait("the game-over panel", 1.5f);
        Press("RETRY", "BtnRetry");
        Wait("the stage again", 3f);
        Press("pause", "BtnPause");
        Wait("the pause panel", 1f);
        Press("MENU", "BtnMenu");
        Scene(GameScenes.Menu);
        Wait("the menu", 1.5f);
    }

    public bool Finished => _index >= _steps.Count;

    /// <summary>What the tour is doing now, for the frame it is timed against.</summary>
    public string Where => Finished ? "the end" : _steps[_index].What;

    /// <summary>Steps the tour gave up on (a button or scene that never came), in order.</summary>
    public List<string> Missed { get; } = new();

    /// <summary>Plays the tour's part of the coming frame: a press queued, or a wait counted on.</summary>
    public void BeforeFrame(EngineHost host, float delta)
    {
        while (!Finished && Advance(host)) { _index++; _stepTime = 0f; }
        _stepTime += delta;
        _sinceStrike += delta;
    }

    /// <summary>True when the current step is done (and the next one may start at once).</summary>
    private bool Advance(EngineHost host)
    {
        var step = _steps[_index];
        bool timedOut = _stepTime > StepTimeout;
        if (timedOut && step.Kind != StepKind.Wait && step.Kind != StepKind.Strikes)
        {
            Missed.Add(step.What);
            return true;
        }
        switch (step.Kind)
        {
            case StepKind.Wait:
                return _stepTime >= step.Seconds;
            case StepKind.Scene:
                return host.Scenes.ActiveSceneName == step.Name && _stepTime > 0f;
            case StepKind.Press:
                if (ShownButton(host, step.Name!) is not { } button) return false;
                host.Input.QueuePress(button.GetComponent<RectTransform>()!.ScreenRect.Center);
                return true;
            case StepKind.WaitButton:
                return ShownButton(host, step.Name!) is not null;
            case StepKind.Strikes:
                Strike(host);
                return _stepTime >= step.Seconds;
            case StepKind.StrikesUntil:
                if (ShownButton(host, step.Name!) is not null) return true;
                Strike(host);
                return false;
            default:
                return true;
        }
    }

    /// <summary>A press each side in turn every few tenths of a second; on the tutorial's marker while it shows.</summary>
    private void Strike(EngineHost host)
    {
        if (_sinceStrike < 0.35f) return;
        _sinceStrike = 0f;
        var scene = host.Scenes.ActiveScene;
        var tutorial = scene.AllObjects().Select(o => o.GetComponent<GMTutorial>()).FirstOrDefault(t => t is not null);
        if (tutorial is { IsShowing: true, TouchObject: { } marker } && marker.GetComponent<RectTransform>() is { } rect)
        {
            host.Input.QueuePress(rect.ScreenRect.Center);
            return;
        }
        _side = -_side;
        int width = host.Device.ScreenWidth, height = host.Device.ScreenHeight;
        host.Input.QueuePress(new Vector2(width * (0.5f + 0.3f * _side), height * 0.55f));
    }

    /// <summary>The named button, where a press at its middle would reach it now; null while it is not there.</summary>
    private static Button? ShownButton(EngineHost host, string name)
    {
        int width = host.Device.ScreenWidth, height = host.Device.ScreenHeight;
        foreach (var go in host.Scenes.ActiveScene.AllObjects())
        {
            if (go.Name != name || go.GetComponent<Button>() is not { } button || !button.IsInteractable()) continue;
            if (go.GetComponent<RectTransform>() is not { } rect) continue;
            var centre = rect.ScreenRect.Center;
            if (centre.X < 0f || centre.Y < 0f || centre.X >= width || centre.Y >= height) continue;
            if (host.Ui.PressTargetAt(centre) == go) return button;
        }
        return null;
    }

    private void Wait(string what, float seconds) => _steps.Add(new Step(what, StepKind.Wait, Seconds: seconds));

    private void Press(string what, string button) => _steps.Add(new Step("pressing " + what, StepKind.Press, Name: button));

    private void Scene(string name) => _steps.Add(new Step("switching to " + name, StepKind.Scene, Name: name));

    private enum StepKind { Wait, Scene, Press, WaitButton, Strikes, StrikesUntil }

    private sealed record Step(string What, StepKind Kind, string? Name = null, float Seconds = 0f);
}
