using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The OPTIONS panel, in every scene over everything else: opened from the start menu, the pause panel and the
/// character screen, closed by CLOSE or Escape (the focus goes back to the button that opened it). While open it has
/// the keys: the arrow keys move a focused slider or choice, and a key slot waiting for a key takes the next one
/// pressed (Escape cancels). It also hands the stored volumes and the focus mute to the audio every frame.
/// </summary>
public class OptionsPanel : Component
{
    public GameObject? panel;
    public Button? btnClose;
    public Button? btnRestoreKeys;
    /// <summary>Says what the last binding did (a key taken from another action, a key kept for the menus).</summary>
    public Label? message;
    public GMAudio? audioPlayer;

    private Button? _opener;
    private long _closedFrame = -1;
    private KeyBindingButton? _binding;
    private long _bindingFrame;
    private readonly List<Button> _buttons = new();
    private Button? _focusedBefore;

    public bool IsOpen => panel is { ActiveSelf: true };

    /// <summary>Open, or closed during this frame: the scene's own Escape and pause keys wait for the next one.</summary>
    public bool HoldsKeys => IsOpen || _closedFrame == Time.FrameCount;

    /// <summary>The key slot waiting for a key, if any.</summary>
    public KeyBindingButton? Binding => _binding;

    protected override void Start()
    {
        btnClose?.OnClick.AddListener(Close);
        btnRestoreKeys?.OnClick.AddListener(() =>
        {
            KeyBindings.RestoreDefaults(Host.Settings);
            Tell("Keys restored to their defaults.");
        });
    }

    public void Open(Button? opener)
    {
        if (panel is null || IsOpen) return;
        _opener = opener;
        _binding = null;
        Tell("");
        panel.SetActive(true);
        Host.Ui.Focus.MoveTo(FirstControl());
    }

    public void Close()
    {
        if (!IsOpen) return;
        panel!.SetActive(false);
        _binding = null;
        _closedFrame = Time.FrameCount;
        // The panel's sliders took Left / Right from the walk; a screen that wants them otherwise sets it again.
        Host.Ui.Focus.LeftRightWalk = true;
        Host.Ui.Focus.MoveTo(_opener);
    }

    public void BeginBinding(KeyBindingButton slot)
    {
        _binding = slot;
        _bindingFrame = Time.FrameCount;
        Tell("Press the new key for " + KeyBindings.ActionName(slot.action) + " (Esc cancels).");
    }

    protected override void Update()
    {
        GameOptions.ApplyAudio(Host);
        if (!IsOpen) return;
        var input = Host.Input;
        if (_binding is { } slot)
        {
            // The click (Enter or Space on the focused slot) that began the wait is not the new key.
            if (_bindingFrame != Time.FrameCount) TakeKey(slot, input);
            return;
        }
        if (input.GetKeyDown(Key.Escape))
        {
            Close();
            return;
        }
        // Only a control that had the focus before this frame's keys: Left / Right may have just walked onto it.
        var focused = Host.Ui.Focus.Focused;
        int direction = input.GetKeyDown(Key.Right) ? 1 : input.GetKeyDown(Key.Left) ? -1 : 0;
        if (direction == 0 || focused is null || !ReferenceEquals(focused, _focusedBefore)) return;
        if (focused.GetComponent<OptionSlider>() is { } slider) slider.Nudge(direction);
        else if (focused.GetComponent<OptionChoice>() is { } choice) choice.Step(direction);
    }

    /// <summary>Left / Right move the focused slider or choice instead of the focus; set for the next input step.</summary>
    protected override void LateUpdate()
    {
        if (!IsOpen) return;
        var focused = Host.Ui.Focus.Focused;
        _focusedBefore = focused;
        Host.Ui.Focus.LeftRightWalk = focused is null
            || (focused.GetComponent<OptionSlider>() is null && focused.GetComponent<OptionChoice>() is null);
    }

    private void TakeKey(KeyBindingButton slot, InputState input)
    {
        if (input.GetKeyDown(Key.Escape))
        {
            _binding = null;
            Tell("");
            return;
        }
        foreach (var key in input.KeysDown)
        {
            if (KeyBindings.IsReserved(key))
            {
                Tell(KeyBindings.KeyName(key) + " is kept for the menus; choose another key.");
                return;
            }
            var lost = KeyBindings.Bind(Host.Settings, slot.action, slot.slot, key);
            _binding = null;
            Tell(lost is { } taken
                ? KeyBindings.KeyName(key) + " moved here from " + KeyBindings.ActionName(taken.Action) + "."
                : "");
            return;
        }
    }

    private Button? FirstControl()
    {
        if (panel is null) return btnClose;
        _buttons.Clear();
        panel.GetComponentsInChildren(_buttons, includeInactive: true);
        foreach (var button in _buttons)
            if (button.Focusable && button.GetComponent<OptionSlider>() is not null) return button;
        return btnClose;
    }

    private void Tell(string text)
    {
        if (message is not null) message.Text = text;
    }
}
