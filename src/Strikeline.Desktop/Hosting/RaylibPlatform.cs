using Raylib_cs;
using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>The engine's window, input, drawing and sound on raylib.</summary>
public sealed class RaylibPlatform : IPlatform, IDisposable
{
    public const string WindowTitle = "Strikeline";

    /// <summary>Raylib's most touch points; more are not reported.</summary>
    private const int MaxTouches = 10;

    private static readonly Raylib_cs.Color Background = new(22, 26, 34, 255);

    private readonly List<IFrameDrawer> _drawers = new();
    private readonly List<string> _pendingInfo = new();
    private readonly PressCollector _presses = new();
    private readonly List<PointerEvent> _pointerEvents = new();
    private readonly KeyCollector _keys = new();
    private readonly RaylibKeySource _keySource = new();
    private readonly PadCollector _padCollector = new();
    private readonly RaylibPadSource _padSource = new();
    private readonly TouchPoint[] _touches = new TouchPoint[MaxTouches];
    private readonly FrameTarget _frame;
    private readonly BlurEffect _blur;
    private readonly FontSet _fonts;

    /// <summary>The game's fonts, for what the desktop draws over the game itself (the replay bar).</summary>
    public FontSet Fonts => _fonts;
    private readonly RlglTriangleSink _sink;
    private EngineLog? _log;
    private bool _disposed;

    private RaylibPlatform(int width, int height, bool mute, Task<PendingFonts?>? fonts)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until the display choices have put it in its place and mode (DisplayAdapter.Start), which also
        // sets vsync and the frame-rate cap.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        var icon = WindowIcon.BeginRender();
        Raylib.InitWindow(width, height, WindowTitle);
        if (!Raylib.IsWindowReady())
            throw new WindowOpenException("could not open a window (no display or no usable OpenGL 3.3 driver)");
        WindowIcon.Apply(icon);
        Raylib.SetWindowMinSize(WindowSize.MinWidth, WindowSize.MinHeight);
        // Escape pauses the game; only closing the window quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Shapes come from engine data in either winding; none of them should vanish.
        Rlgl.DisableBackfaceCulling();

        _frame = new FrameTarget();
        _blur = new BlurEffect(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (!_blur.IsAvailable) Info("Blur shader unavailable; blurred panels are only tinted");
        _fonts = FontSet.Load(fonts, Info);
        Audio = RaylibAudioOutput.OpenOrSilent(mute, Info);
        _sink = new RlglTriangleSink();
        EngineDrawer = new EngineFrameDrawer(_frame, _blur, _fonts, _sink);
        PrepareFirstDraws();
    }

    /// <summary>
    /// Draws once into the window, before the first frame clears it, what the frames draw only later: the blur's
    /// copy and the multiplied tint of a panel fading in. A GL driver builds each such draw on its first use, which
    /// would otherwise cost the frame a panel first opens.
    /// </summary>
    private void PrepareFirstDraws()
    {
        _blur.PrepareOnScreen();
        Raylib.BeginBlendMode(BlendMode.Multiplied);
        _sink.Color(new Raylib_cs.Color(200, 200, 200, 200));
        _sink.Vertex(new System.Numerics.Vector2(0f, 0f));
        _sink.Vertex(new System.Numerics.Vector2(1f, 0f));
        _sink.Vertex(new System.Numerics.Vector2(1f, 1f));
        _sink.Close();
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Opens the window; throws <see cref="WindowOpenException"/> when there is no display.</summary>
    /// <param name="fonts">Fonts started with <see cref="FontSet.BeginLoad"/>; null for raylib's built-in one.</param>
    public static RaylibPlatform Open(int width, int height, bool mute, Task<PendingFonts?>? fonts)
    {
        string? problem = DisplayProbe.FindProblem();
        if (problem is not null) throw new WindowOpenException(problem);
        return new RaylibPlatform(width, height, mute, fonts);
    }

    /// <summary>The display choices on this window; F11 toggles through it. Set by the program once the host exists.</summary>
    public DisplayAdapter? Display { get; set; }

    public (int Width, int Height) ScreenSize => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public IAudioOutput Audio { get; }

    /// <summary>Draws the engine's world and UI; the program adds it for every host.</summary>
    public EngineFrameDrawer EngineDrawer { get; }

    /// <summary>When set, the next frame is read back before it is shown, for <see cref="SaveScreenshot"/>.</summary>
    public bool KeepNextFrame { get; set; }

    public bool CloseRequested => Raylib.WindowShouldClose();

    public long FramesPresented { get; private set; }

    /// <summary>Lines written before the host existed go to its log now, later ones straight away.</summary>
    public void AttachLog(EngineLog log)
    {
        _log = log;
        foreach (string line in _pendingInfo) log.Info(line);
        _pendingInfo.Clear();
    }

    public void AddDrawer(IFrameDrawer drawer) => _drawers.Add(drawer);

    public void RemoveDrawer(IFrameDrawer drawer) => _drawers.Remove(drawer);

    public void PollInput(InputState input)
    {
        int touchCount = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        for (int i = 0; i < touchCount; i++)
            _touches[i] = new TouchPoint(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i));
        // raylib keeps only the button's state between frames, so a click pressed and released between two polls
        // (a fast touchpad tap) is not seen at all; keys are queued and never lost that way.
        var mouse = new MouseState(Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left),
            Raylib.GetMousePosition());
        _presses.Collect(mouse, _touches.AsSpan(0, touchCount), _pointerEvents);
        foreach (var e in _pointerEvents) input.Add(e);
        input.PointerPosition = mouse.Position;
        input.HasPointer = Raylib.IsCursorOnScreen();
        input.WindowFocused = Raylib.IsWindowFocused();

        _keys.Collect(_keySource, input);
        _padCollector.Collect(_padSource, input.Pads);
        if (input.GetKeyDown(Key.F11)) Display?.ToggleFullscreen();
    }

    /// <summary>How the last <see cref="Draw"/> spent its time, in stopwatch ticks (read by <c>--profile</c>).</summary>
    public DrawSplit LastDraw { get; private set; }

    public void Draw(EngineHost host)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        EngineDrawer.ListTicks = 0;
        var (width, height) = ScreenSize;
        var clear = host.Rendering.MainCamera is { } camera ? camera.BackgroundColor.ToRaylib() : Background;
        _frame.Begin(width, height, clear);
        _sink.BeginFrame();
        foreach (var drawer in _drawers)
        {
            drawer.Draw(host);
            _sink.Close();
        }
        long presenting = System.Diagnostics.Stopwatch.GetTimestamp();
        _frame.Present(KeepNextFrame);
        long ended = System.Diagnostics.Stopwatch.GetTimestamp();
        LastDraw = new DrawSplit(EngineDrawer.ListTicks, presenting - started - EngineDrawer.ListTicks, ended - presenting);
        KeepNextFrame = false;
        // The window opens hidden until the display choices place it; a way into the window that forgot to show it
        // would leave the player with nothing on screen.
        if (FramesPresented == 0 && Raylib.IsWindowHidden()) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        FramesPresented++;
    }

    public bool SaveScreenshot(string path) => _frame.SavePng(path);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        (Audio as IDisposable)?.Dispose();
        EngineDrawer.ReleaseKept();
        _sink.Dispose();
        _fonts.Dispose();
        _blur.Dispose();
        _frame.Dispose();
        Raylib.CloseWindow();
    }

    private void Info(string line)
    {
        if (_log is not null) _log.Info(line);
        else _pendingInfo.Add(line);
    }
}
