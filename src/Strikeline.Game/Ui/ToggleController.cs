using System.Numerics;
using System.Runtime.CompilerServices;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// One on/off switch of the settings panel: its knob slides between the track's ends and its background blends
/// between two colours; at the end of the slide the stored setting under <see cref="command"/> flips. Every switch
/// of a game shares one slide progress <see cref="t"/>, so switches sliding together advance it together, and they
/// all end in the frame it passes 1.
/// </summary>
public class ToggleController : Component
{
    public const string ThemeSound = "ThemeSound";

    private static readonly ConditionalWeakTable<EngineHost, SharedSlide> Slides = new();

    public string command = "";
    public Color onColorBg = Color.White;
    public Color offColorBg = Color.Gray;
    public Image? toggleBgImage;
    public RectTransform? toggle;
    public GameObject? handle;
    public RectTransform? handleTransform;
    public float handleSize;
    public float onPosX;
    public float offPosX;
    public float handleOffset;
    public GameObject? onIcon;
    public GameObject? offIcon;
    public float speed = 1f;
    public bool switching;
    public bool isOn;
    /// <summary>The music switch starts and stops the theme through it.</summary>
    public GMAudio? audioPlayer;

    /// <summary>
    /// The slide progress shared by every switch of the running game (one value per host), for readers outside a
    /// switch; the switches themselves keep it through their own host.
    /// </summary>
    public static float t
    {
#pragma warning disable RS0030 // a class-wide progress: outside a switch only the running host can say whose
        get => EngineHost.Current is { } host ? Slides.GetOrCreateValue(host).Progress : 0f;
        set
        {
            if (EngineHost.Current is { } host) Slides.GetOrCreateValue(host).Progress = value;
        }
#pragma warning restore RS0030
    }

    private SharedSlide Slide => Slides.GetOrCreateValue(Host);

    protected override void Awake()
    {
        Slide.Switches.Add(this);
        handleTransform = handle?.GetComponent<RectTransform>();
        handleSize = handleTransform?.SizeDelta.X ?? 0f;
        float trackWidth = toggle?.SizeDelta.X ?? 0f;
        onPosX = trackWidth / 2f - handleSize / 2f - handleOffset;
        offPosX = -onPosX;
    }

    protected override void OnDestroy() => Slide.Switches.Remove(this);

    protected override void Start()
    {
        isOn = Host.Settings.GetInt(command, 0) == 1;
        ShowAt(isOn);
        onIcon?.SetActive(isOn);
        offIcon?.SetActive(!isOn);
    }

    /// <summary>Bound to the switch's press: the slide starts with the next frame.</summary>
    public void Switching() => switching = true;

    protected override void Update()
    {
        if (switching) Toggle(isOn);
    }

    public void Toggle(bool on)
    {
        if (onIcon is { ActiveSelf: false } || offIcon is { ActiveSelf: false })
        {
            onIcon?.SetActive(true);
            offIcon?.SetActive(true);
        }
        if (on)
        {
            SetBackground(SmoothColor(onColorBg, offColorBg));
            SetKnob(SmoothMove(handle, onPosX, offPosX));
        }
        else
        {
            SetBackground(SmoothColor(offColorBg, onColorBg));
            SetKnob(SmoothMove(handle, offPosX, onPosX));
        }
    }

    public Color SmoothColor(Color a, Color b)
    {
        var slide = Slide;
        slide.Progress += speed * Time.DeltaTime;
        return Color.Lerp(a, b, slide.Progress);
    }

    public Vector3 SmoothMove(GameObject? h, float from, float to)
    {
        var slide = Slide;
        slide.Progress += speed * Time.DeltaTime;
        float x = from + (to - from) * Math.Clamp(slide.Progress, 0f, 1f);
        StopSwitching();
        return new Vector3(x, 0f, 0f);
    }

    /// <summary>Once the shared progress passes 1, every switch that is sliding lands and flips its setting.</summary>
    public void StopSwitching()
    {
        var slide = Slide;
        if (slide.Progress <= 1f) return;
        slide.Progress = 0f;
        var switches = slide.Switches;
        for (int i = 0; i < switches.Count; i++)
            if (switches[i].switching && !switches[i].IsDestroyed) switches[i].Land();
    }

    private void Land()
    {
        switching = false;
        if (isOn)
        {
            isOn = false;
            Host.Settings.SetInt(command, 0);
            if (command == SettingKeys.Music) audioPlayer?.Stop(ThemeSound);
        }
        else
        {
            isOn = true;
            Host.Settings.SetInt(command, 1);
            if (command == SettingKeys.Music) audioPlayer?.Play(ThemeSound);
        }
        // A switch that moved earlier in this frame stopped just short of the end.
        ShowAt(isOn);
    }

    private void ShowAt(bool on)
    {
        SetBackground(on ? onColorBg : offColorBg);
        SetKnob(new Vector3(on ? onPosX : offPosX, 0f, 0f));
    }

    private void SetBackground(Color color)
    {
        if (toggleBgImage is not null) toggleBgImage.Color = color;
    }

    private void SetKnob(Vector3 position)
    {
        if (handle is not null) handle.Transform.LocalPosition = new Vector2(position.X, position.Y);
    }

    private sealed class SharedSlide
    {
        public float Progress;
        public readonly List<ToggleController> Switches = new();
    }
}
