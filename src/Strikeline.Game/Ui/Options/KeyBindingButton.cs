using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>One slot of a bound action: shows its key; a click asks the panel to wait for the next key pressed.</summary>
public class KeyBindingButton : Component
{
    public BoundAction action;
    public int slot;
    public Button? button;
    public Label? keyText;
    public OptionsPanel? panel;

    private Key? _shown;
    private bool _shownOnce;
    private bool _waitingShown;

    protected override void Start() => button?.OnClick.AddListener(() => panel?.BeginBinding(this));

    protected override void Update() => Refresh();

    public void Refresh()
    {
        bool waiting = panel is { } p && ReferenceEquals(p.Binding, this);
        var key = KeyBindings.Get(Host.Settings, action, slot);
        if (_shownOnce && key == _shown && waiting == _waitingShown) return;
        _shownOnce = true;
        _shown = key;
        _waitingShown = waiting;
        if (keyText is not null) keyText.Text = waiting ? "PRESS A KEY" : KeyBindings.KeyName(key);
    }
}
