using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>What was on screen at one moment of the tour: the UI draw list and the world's render items.</summary>
public sealed record OverlayMoment(string Name, Rect Screen, List<UiDrawItem> Ui, List<RenderItem> World, Rect Fighter);

/// <summary>
/// The real stage at one window size, brought through every overlay a player can meet: play with the wave banner
/// up, paused, the resume countdown, game over, and the dialog box, side panel and level panel over it. Each
/// moment is taken once its panels have come to rest.
/// </summary>
public static class OverlayTour
{
    public static readonly (int Width, int Height)[] Sizes = [(800, 600), (1280, 720), (1920, 1080), (2560, 1080)];

    public static IEnumerable<object[]> SizeCases => Sizes.Select(s => new object[] { s.Width, s.Height });

    public static List<OverlayMoment> Run(int width, int height)
    {
        var stage = new StageHarness(width: width, height: height);
        var moments = new List<OverlayMoment>();
        var overlay = GameMasterUI.instance!;
        try
        {
            // No soldiers: the run must not end by itself before the tour reaches its game over.
            stage.StopSpawning();
            stage.StepUntil(() => !GM_Animation.instance!.blackScreen!.gameObject.ActiveSelf, 10f, "the iris to open");
            stage.Hud.TextWave(1);
            stage.StepSeconds(0.6f);
            moments.Add(Take(stage, "play with the wave banner"));

            stage.PressButton(stage.Hud.btnPause!);
            stage.StepSeconds(1f);
            Assert.Equal(GameStatus.Paused, stage.Status);
            moments.Add(Take(stage, "paused"));

            stage.PressButton(stage.Hud.btnClosePause!);
            stage.StepSeconds(0.6f);
            Assert.True(stage.Hud.panCounter!.ActiveSelf);
            moments.Add(Take(stage, "resume countdown"));

            stage.StepSeconds(GMUI.ResumeCountdown);
            Assert.Equal(GameStatus.GameInProgress, stage.Status);
            stage.Hud.GameOver();
            stage.StepSeconds(1f);
            Assert.True(overlay.btnMoreGame!.ActiveSelf);
            moments.Add(Take(stage, "game over"));

            overlay.DialogShow("No browser could open the link.");
            stage.StepSeconds(0.6f);
            moments.Add(Take(stage, "dialog over game over"));
            overlay.ShowOffAll();
            stage.StepSeconds(0.6f);

            overlay.LeftShow();
            stage.StepSeconds(0.6f);
            moments.Add(Take(stage, "side panel"));
            overlay.LeftShowOff();
            stage.StepSeconds(0.6f);

            overlay.NextLevelShow();
            stage.StepSeconds(0.6f);
            moments.Add(Take(stage, "level panel"));
            return moments;
        }
        finally
        {
            stage.Dispose();
        }
    }

    public static OverlayMoment Take(StageHarness stage, string name)
    {
        var ui = new List<UiDrawItem>();
        var world = new List<RenderItem>();
        stage.Engine.Ui.CollectDrawList(ui);
        stage.Engine.Rendering.CollectVisible(world);
        var screen = new Rect(0f, 0f, stage.Engine.Device.ScreenWidth, stage.Engine.Device.ScreenHeight);
        return new OverlayMoment(name, screen, ui, world, ScreenBounds(stage, world, stage.Player.gameObject));
    }

    /// <summary>The pixel bounds of everything drawn of <paramref name="root"/>'s figure (shapes only).</summary>
    public static Rect ScreenBounds(StageHarness stage, List<RenderItem> world, GameObject root)
    {
        var toScreen = stage.Engine.Rendering.MainCamera!.WorldToScreenMatrix;
        Rect? bounds = null;
        foreach (var item in world)
        {
            if (item.Kind != RenderItemKind.Sprite || item.Shape is null || item.Color.A <= 0f) continue;
            if (!IsUnder(item.Renderer.gameObject, root)) continue;
            var r = item.Shape.Bounds.Transformed(item.WorldMatrix * toScreen);
            bounds = bounds is { } b ? Rect.Union(b, r) : r;
        }
        return bounds ?? default;
    }

    public static bool IsUnder(GameObject go, GameObject root)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.gameObject == root) return true;
        return false;
    }
}
