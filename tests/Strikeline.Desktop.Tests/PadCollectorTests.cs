/*
 * Drives PadCollector with scripted pads and checks what reaches the engine's pad states, and also
 * how PadMappings reads its file. Each Collect call stands for one frame: it copies names, buttons
 * and axes from the source into the pads, and sends waiting rumble requests back the other way.
 * Collector and input state last through a whole test, because unplugging and rumble only show
 * from one frame to the next.
 */
using Strikeline.Engine;

namespace Strikeline.Desktop.Tests;

public class PadCollectorTests
{
    /// <summary>Pads as raylib shows them in one frame, slot by slot.</summary>
    private sealed class FakePads : IPadSource
    {
        public readonly Dictionary<int, string> Available = new();
        public readonly HashSet<(int, Raylib_cs.GamepadButton)> Down = new();
        public readonly Dictionary<(int, Raylib_cs.GamepadAxis), float> Axes = new();
        public readonly List<(int, float, float)> Rumbles = new();

        public bool IsAvailable(int pad) => Available.ContainsKey(pad);
        /// <summary>
        /// Throws for an empty slot, so the collector has to ask IsAvailable before it asks for a
        /// name.
        /// </summary>
        public string Name(int pad) => Available[pad];
        public bool IsDown(int pad, int button) => Down.Contains((pad, (Raylib_cs.GamepadButton)button));
        /// <summary>
        /// An axis that was not set reads 0, the middle of a stick's range.
        /// </summary>
        public float Axis(int pad, int axis) => Axes.GetValueOrDefault((pad, (Raylib_cs.GamepadAxis)axis));
        public void Vibrate(int pad, float strength, float seconds) => Rumbles.Add((pad, strength, seconds));
    }

    private readonly PadCollector _collector = new();
    private readonly FakePads _source = new();
    private readonly InputState _input = new();

    [Fact]
    public void Every_button_of_every_pad_there_is_read_in_one_frame_and_an_empty_slot_is_a_pad_pulled_out()
    {
        _source.Available[0] = "Xbox Wireless Controller";
        _source.Available[2] = "PS4 Controller";
        _source.Down.Add((0, Raylib_cs.GamepadButton.RightFaceLeft));
        _source.Down.Add((0, Raylib_cs.GamepadButton.RightFaceUp));
        _source.Down.Add((2, Raylib_cs.GamepadButton.LeftTrigger1));
        _collector.Collect(_source, _input.Pads);

        var pads = _input.Pads;
        Assert.True(pads[0].GetButton(Engine.GamepadButton.X));
        Assert.True(pads[0].GetButton(Engine.GamepadButton.Y));
        Assert.False(pads[0].GetButton(Engine.GamepadButton.A));
        Assert.True(pads[2].GetButton(Engine.GamepadButton.LeftShoulder));
        Assert.Equal("PS4 Controller", pads[2].Name);
        Assert.False(pads[1].IsConnected);

        // The button stays in the Down set on purpose: a pad that is gone must read as released
        // even if its source still says otherwise.
        _source.Available.Remove(2);
        _collector.Collect(_source, _input.Pads);
        Assert.False(pads[2].IsConnected);
        Assert.True(pads[2].WasDisconnected);
        Assert.False(pads[2].GetButton(Engine.GamepadButton.LeftShoulder));
    }

    /// <summary>
    /// raylib's triggers rest at -1 and end at 1, so -1 must become 0 while 1 stays 1. Sticks keep
    /// their sign and size, and a reading that is not a number becomes 0.
    /// </summary>
    [Theory]
    [InlineData(Raylib_cs.GamepadAxis.LeftX, Engine.GamepadAxis.LeftX, -0.75f, -0.75f)]
    [InlineData(Raylib_cs.GamepadAxis.LeftY, Engine.GamepadAxis.LeftY, 0.5f, 0.5f)]
    [InlineData(Raylib_cs.GamepadAxis.LeftTrigger, Engine.GamepadAxis.LeftTrigger, -1f, 0f)]
    [InlineData(Raylib_cs.GamepadAxis.RightTrigger, Engine.GamepadAxis.RightTrigger, 1f, 1f)]
    [InlineData(Raylib_cs.GamepadAxis.RightX, Engine.GamepadAxis.RightX, float.NaN, 0f)]
    public void Sticks_pass_as_they_are_and_triggers_go_from_zero_to_one(Raylib_cs.GamepadAxis axis, Engine.GamepadAxis engineAxis,
        float raylib, float engine)
    {
        _source.Available[0] = "pad";
        _source.Axes[(0, axis)] = raylib;

        _collector.Collect(_source, _input.Pads);

        Assert.Equal(engine, _input.Pads[0].GetAxis(engineAxis), 4);
    }

    [Fact]
    public void The_rumble_asked_for_is_played_on_its_pad_once()
    {
        _source.Available[1] = "pad";
        _collector.Collect(_source, _input.Pads);
        // Asked for after the first Collect, the rumble goes out with the second. The third must
        // add nothing, which is why the whole list is compared with a single entry.
        _input.Pads[1].Vibrate(0.8f, 0.35f);

        _collector.Collect(_source, _input.Pads);
        _collector.Collect(_source, _input.Pads);

        Assert.Equal([(1, 0.8f, 0.35f)], _source.Rumbles);
    }

    [Fact]
    public void The_mapping_file_is_read_from_the_data_folder_when_there_and_refused_when_not_a_file()
    {
        using var folder = new TemporaryFolder("pad-mappings");
        Directory.CreateDirectory(folder.Path);
        var log = new EngineLog();
        // No file is an ordinary case and gives null.
        Assert.Null(PadMappings.Read(folder.Path, log));

        string line = "030000005e0400008e02000010010000,Xbox 360 Controller,a:b0,b:b1,platform:Linux,";
        File.WriteAllText(Path.Combine(folder.Path, PadMappings.FileName), line);
        Assert.Equal(line, PadMappings.Read(folder.Path, log));

        File.Delete(Path.Combine(folder.Path, PadMappings.FileName));
        // A folder under the file's name makes the read fail. The result is again null, but now a
        // warning naming the file tells this apart from having no mappings at all.
        Directory.CreateDirectory(Path.Combine(folder.Path, PadMappings.FileName));
        Assert.Null(PadMappings.Read(folder.Path, log));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(PadMappings.FileName, StringComparison.Ordinal));
    }
}
