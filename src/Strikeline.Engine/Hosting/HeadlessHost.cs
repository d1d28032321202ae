using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// A host with no window and (unless given an output) no sound, for tests and benchmarks: register scenes, load one,
/// step frames with a fixed delta, press at screen points, press keys, read the log.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultDelta = 1f / 60f;

    private TemporaryFolder? _ownFolder;

    /// <summary>A host over a fresh data folder in the temporary path, which <see cref="Dispose"/> deletes.</summary>
    public static HeadlessHost InTemporaryFolder(int seed = 1, int width = 1280, int height = 720, Func<long>? clock = null,
        string? versionText = null, bool recordSounds = true, IAudioOutput? audio = null)
    {
        var folder = new TemporaryFolder("host");
        return new HeadlessHost(folder.Path, seed, width, height, clock, versionText, recordSounds, audio) { _ownFolder = folder };
    }

    /// <param name="audio">Where sound goes (a <see cref="MixRecorder"/> to hear it); the silent output when null.</param>
    public HeadlessHost(string dataFolder, int seed = 1, int width = 1280, int height = 720, Func<long>? clock = null,
        string? versionText = null, bool recordSounds = true, IAudioOutput? audio = null)
    {
        Platform = new HeadlessPlatform(width, height, recordSounds, audio);
        Links = new RecordingLinkOpener();
        Engine = new EngineHost(Platform, new HostOptions
        {
            DataFolder = dataFolder, Seed = seed, Clock = clock, LinkOpener = Links, VersionText = versionText ?? HostOptions.BuildVersion,
        });
    }

    public EngineHost Engine { get; }
    public HeadlessPlatform Platform { get; }
    public RecordingLinkOpener Links { get; }
    public EngineLog Log => Engine.Log;

    public void Register(string scene, Action<Scene> build) => Engine.Scenes.Register(scene, build);

    public void Load(string scene) => Engine.LoadScene(scene);

    public void Step(int frames = 1, float delta = DefaultDelta)
    {
        for (int i = 0; i < frames; i++) Engine.Step(delta);
    }

    /// <summary>Steps until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds, float delta = DefaultDelta) => Step((int)MathF.Ceiling(seconds / delta - 1e-4f), delta);

    /// <summary>
    /// Steps until <paramref name="condition"/> holds, for at most <paramref name="maxSeconds"/> of frames; false if
    /// it never did.
    /// </summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds, float delta = DefaultDelta)
    {
        int frames = (int)(maxSeconds / delta);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step(1, delta);
        }
        return false;
    }

    /// <summary>
    /// A whole click at a screen point: pressed in the next frame (where the stage reacts to taps), released in the
    /// frame after (where a button under it clicks).
    /// </summary>
    public void Press(float x, float y) => Platform.QueuePress(new Vector2(x, y));

    /// <summary>Only the mouse button going down, seen in the next frame; <see cref="PointerUp"/> lets it go.</summary>
    public void PointerDown(float x, float y) => Platform.QueuePointer(PointerEventKind.Down, new Vector2(x, y));

    public void PointerUp(float x, float y) => Platform.QueuePointer(PointerEventKind.Up, new Vector2(x, y));

    /// <summary>A click pressed and released between two frames, as a fast touchpad tap arrives.</summary>
    public void QuickClick(float x, float y)
    {
        PointerDown(x, y);
        PointerUp(x, y);
    }

    /// <summary>Moves the mouse pointer there (hovering), seen in the next frame.</summary>
    public void MovePointer(float x, float y) => Platform.MovePointer(new Vector2(x, y));

    /// <summary>A key tap: down in the next frame, up in the one after.</summary>
    public void PressKey(Key key) => Platform.QueueKey(key);

    /// <summary>Keys going down together in the next frame (a chord such as Shift and Tab).</summary>
    public void PressKeys(params Key[] keys)
    {
        foreach (var key in keys) Platform.QueueKey(key);
    }

    /// <summary>Plugs a fake pad into slot <paramref name="index"/>, seen from the next frame on.</summary>
    public void ConnectPad(int index = 0, string name = "Xbox Wireless Controller") => Platform.ConnectPad(index, name);

    public void DisconnectPad(int index = 0) => Platform.DisconnectPad(index);

    /// <summary>A pad button tap: down in the next frame, up in the one after.</summary>
    public void PressPad(GamepadButton button, int index = 0) => Platform.QueuePadButton(index, button);

    public void HoldPad(GamepadButton button, bool held, int index = 0) => Platform.HoldPadButton(index, button, held);

    /// <summary>Sets a pad's axis from the next frame on (a stick stays where it was put).</summary>
    public void SetPadAxis(GamepadAxis axis, float value, int index = 0) => Platform.SetPadAxis(index, axis, value);

    public void MakeCurrent() => Engine.MakeCurrent();

    /// <summary>Deletes the data folder if this host made it (<see cref="InTemporaryFolder"/>); otherwise nothing.</summary>
    public void Dispose()
    {
        _ownFolder?.Dispose();
        _ownFolder = null;
    }
}
