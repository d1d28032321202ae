namespace Strikeline.Engine;

/// <summary>
/// Keyboard focus over the buttons of the topmost UI. A button can take the focus while it is shown, interactable,
/// <see cref="Button.Focusable"/>, its middle is on screen and a press there would reach it — so buttons under a
/// panel or the backdrop of the topmost UI, and those of panels parked off screen, are passed over. Tab (or Right / Down) moves to the next in reading order (rows top to
/// bottom, each left to right), Shift+Tab (or Left / Up) to the one before, both wrapping round; Enter or Space
/// clicks the focused button. A pad's D-pad or left stick walks as the arrow keys do (repeating while held) and its A
/// clicks. While nothing has the focus, <see cref="First"/> takes it as soon as it can. The
/// backend draws a ring round the focused button (<see cref="RingColor"/>, <see cref="UiGeometry.RoundedRing"/>).
/// A scene may keep Left and Right for itself (<see cref="LeftRightWalk"/>). A scene switch clears the focus and the
/// scene's choices.
/// </summary>
public sealed class UiFocus
{
    /// <summary>Ring sizes in screen pixels, from the button's edge outwards.</summary>
    public const float RingGap = 3f;
    public const float RingWidth = 3f;
    public const float RingEdge = 1.5f;

    private readonly UiSystem _ui;
    private readonly List<FocusCandidate> _reachable = new();

    internal UiFocus(UiSystem ui) { _ui = ui; }

    /// <summary>Cleared by a scene that does without keyboard focus; true again in the next scene.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The button focused while nothing is (a scene's default), once it can take the focus.</summary>
    public Button? First { get; set; }

    public Button? Focused { get; private set; }

    /// <summary>
    /// Whether Left and Right walk the focus. Cleared while the scene slides something with them itself (a carousel);
    /// Tab, Shift+Tab, Up and Down still walk. True again in the next scene.
    /// </summary>
    public bool LeftRightWalk { get; set; } = true;

    public Color RingColor { get; set; } = new(1f, 1f, 1f, 0.95f);

    /// <summary>A thin dark line on both sides of the ring, so it shows on light and dark backgrounds alike.</summary>
    public Color RingEdgeColor { get; set; } = new(0.04f, 0.04f, 0.07f, 0.85f);

    /// <summary>Gives <paramref name="button"/> the focus (null clears it); it keeps it only while it can take it.</summary>
    public void Set(Button? button) => Focused = button;

    /// <summary>
    /// Takes the focus from where it is and gives it to <paramref name="button"/> as soon as it can take it, which
    /// also becomes <see cref="First"/>: what a panel does as it opens (its first button, still growing or sliding
    /// in) and as it closes (the button that opened it, once the panel no longer covers it). Null leaves nothing focused.
    /// </summary>
    public void MoveTo(Button? button)
    {
        Focused = null;
        First = button;
    }

    /// <summary>The buttons that can take the focus now, in reading order (for tools and tests; it walks the UI).</summary>
    public IReadOnlyList<Button> Reachable()
    {
        var items = new List<UiDrawItem>();
        _ui.CollectDrawList(items);
        CollectReachable(items);
        var buttons = _reachable.Select(static c => c.Button).ToList();
        _reachable.Clear();
        return buttons;
    }

    internal void Reset()
    {
        Enabled = true;
        LeftRightWalk = true;
        First = null;
        Focused = null;
        _reachable.Clear();
    }

    /// <summary>Whether this frame's input step has anything to do: a focus to keep or to give, or a key for it.</summary>
    internal bool WantsUpdate(InputState input)
    {
        if (!Enabled)
        {
            Focused = null;
            return false;
        }
        return Focused is not null || First is not null || IsNext(input) || IsPrevious(input) || IsActivate(input);
    }

    internal void Update(InputState input, List<UiDrawItem> items)
    {
        bool next = IsNext(input), previous = IsPrevious(input), activate = IsActivate(input);
        CollectReachable(items);
        int at = IndexOf(Focused);
        if (at < 0) Focused = null;
        if (Focused is null)
        {
            int first = IndexOf(First);
            if (first >= 0) Focused = First;
            else if (_reachable.Count > 0 && (next || previous)) Focused = _reachable[next ? 0 : _reachable.Count - 1].Button;
        }
        else if (next || previous)
        {
            int count = _reachable.Count;
            Focused = _reachable[(at + (next ? 1 : count - 1)) % count].Button;
        }
        if (activate) Focused?.Click();
    }

    private bool IsNext(InputState input) =>
        input.GetKeyDown(Key.Tab) && !input.GetKey(Key.Shift) || LeftRightWalk && Toward(input, Key.Right, PadDirection.Right) ||
        Toward(input, Key.Down, PadDirection.Down);

    private bool IsPrevious(InputState input) =>
        input.GetKeyDown(Key.Tab) && input.GetKey(Key.Shift) || LeftRightWalk && Toward(input, Key.Left, PadDirection.Left) ||
        Toward(input, Key.Up, PadDirection.Up);

    /// <summary>An arrow key, or a pad's D-pad or left stick that way (repeating while held).</summary>
    private static bool Toward(InputState input, Key key, PadDirection direction) =>
        input.GetKeyDown(key) || input.Pads.Moved(direction);

    private static bool IsActivate(InputState input) =>
        input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.Pads.ButtonDown(GamepadButton.A);

    private int IndexOf(Button? button)
    {
        if (button is null || button.IsDestroyed) return -1;
        for (int i = 0; i < _reachable.Count; i++)
            if (ReferenceEquals(_reachable[i].Button, button)) return i;
        return -1;
    }

    private void CollectReachable(List<UiDrawItem> items)
    {
        _reachable.Clear();
        foreach (var item in items)
        {
            if (item.Graphic.TintingButton is not { IsDestroyed: false, Focusable: true } button) continue;
            var rect = item.ScreenRect;
            if (!(rect.Width > 0f && rect.Height > 0f) || !OnScreen(item, rect.Center) || !button.IsInteractable() ||
                IndexOf(button) >= 0) continue;
            var top = UiSystem.TopmostAt(items, rect.Center);
            if (top is null || !ReferenceEquals(_ui.PressTarget(top), button.gameObject)) continue;
            _reachable.Add(new FocusCandidate(button, rect));
        }
        SortInReadingOrder();
    }

    /// <summary>Panels parked off screen until they slide in keep their buttons out of reach.</summary>
    private static bool OnScreen(in UiDrawItem item, System.Numerics.Vector2 point)
    {
        var device = item.Canvas.Host.Device;
        return point.X >= 0f && point.Y >= 0f && point.X <= device.ScreenWidth && point.Y <= device.ScreenHeight;
    }

    /// <summary>Rows top to bottom (a button whose middle lies within a row's first button's height joins it), each left to right.</summary>
    private void SortInReadingOrder()
    {
        Sort(0, _reachable.Count, byRow: true);
        int start = 0;
        while (start < _reachable.Count)
        {
            var head = _reachable[start].Rect;
            int end = start + 1;
            while (end < _reachable.Count && _reachable[end].Rect.Center.Y <= head.YMax) end++;
            Sort(start, end, byRow: false);
            start = end;
        }
    }

    /// <summary>Insertion sort of a slice by middle height or by left edge: stable, allocation-free, the lists are short.</summary>
    private void Sort(int from, int to, bool byRow)
    {
        for (int i = from + 1; i < to; i++)
        {
            var c = _reachable[i];
            int j = i - 1;
            while (j >= from && SortKey(_reachable[j], byRow) > SortKey(c, byRow))
            {
                _reachable[j + 1] = _reachable[j];
                j--;
            }
            _reachable[j + 1] = c;
        }
    }

    private static float SortKey(in FocusCandidate c, bool byRow) => byRow ? c.Rect.Center.Y : c.Rect.X;
}
