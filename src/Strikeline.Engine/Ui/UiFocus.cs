namespace Strikeline.Engine;

/// <summary>
/// Keyboard focus over the buttons of the topmost UI. A button can take the focus while it is shown, interactable,
/// <see cref="Button.Focusable"/>, its middle is on screen and a press there would reach it — so buttons under a
/// panel or the backdrop of the topmost UI, and those of panels parked off screen, are passed over. Tab moves to the
/// next in reading order (rows top to bottom, each left to right), Shift+Tab to the one before, both wrapping round;
/// an arrow key moves to the nearest button in its direction (and stays where nothing lies that way); Enter or Space
/// clicks the focused button; a click gives the focus to the button clicked. A pad's D-pad or left stick moves it as
/// the arrow keys do (repeating while held) and its A clicks; other callers walk it through <see cref="Move"/>. While nothing has the focus, <see cref="First"/> takes it as soon as it can. The
/// backend draws a ring round the focused button (<see cref="RingColor"/>, <see cref="UiGeometry.RoundedRing"/>).
/// A scene may keep Left and Right for itself (<see cref="LeftRightWalk"/>). A scene switch clears the focus and the
/// scene's choices.
/// </summary>
public sealed class UiFocus
{
    /// <summary>Ring sizes in screen pixels, from the button's edge outwards.</summary>
    public const float RingGap = 3f;
    public const float RingWidth = 3f;
    public const float RingEdge = 2f;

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

    /// <summary>
    /// The ring's band and the lines either side of it round a face of this colour: the band in the light or the dark
    /// ring colour, whichever stands out more from the face, the lines in the other. A light ring round a white or
    /// yellow face would read as part of the button; there it turns dark, and each ring keeps a light and a dark tone
    /// for whatever lies round the button.
    /// </summary>
    public (Color Band, Color Edge) RingColorsOn(Color face)
    {
        var light = RingColor;
        var dark = RingEdgeColor;
        if (Contrast(light, face) >= Contrast(dark, face)) return (light, dark);
        return (dark with { A = light.A }, light with { A = dark.A });
    }

    /// <summary>WCAG contrast of the two colours taken opaque, from 1 (the same) to 21.</summary>
    private static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float channel) =>
        channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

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
        return Focused is not null || First is not null || MoveOf(input) is not null || IsActivate(input);
    }

    /// <summary>
    /// Moves the focus one step now: to the next or previous button in reading order, or to the nearest one in a
    /// direction. With nothing focused, a forward step or Right / Down takes the first button, the others the last.
    /// Left and Right do nothing while <see cref="LeftRightWalk"/> is cleared.
    /// </summary>
    public void Move(FocusMove move)
    {
        if (!Enabled) return;
        var items = new List<UiDrawItem>();
        _ui.CollectDrawList(items);
        CollectReachable(items);
        Apply(move);
        _reachable.Clear();
    }

    internal void Update(InputState input, List<UiDrawItem> items)
    {
        var move = MoveOf(input);
        CollectReachable(items);
        if (move is { } m) Apply(m);
        else Settle();
        if (IsActivate(input)) Focused?.Click();
    }

    /// <summary>Called as a click reaches <paramref name="button"/>: the focus follows the pointer.</summary>
    internal void Clicked(Button button)
    {
        if (Enabled && button.Focusable) Focused = button;
    }

    /// <summary>Drops a focus that can no longer be held and gives <see cref="First"/> the focus when it can take it.</summary>
    private void Settle()
    {
        if (IndexOf(Focused) < 0) Focused = null;
        if (Focused is null && IndexOf(First) >= 0) Focused = First;
    }

    private void Apply(FocusMove move)
    {
        if (!LeftRightWalk && move is FocusMove.Left or FocusMove.Right)
        {
            Settle();
            return;
        }
        int at = IndexOf(Focused);
        if (at < 0) Focused = null;
        int count = _reachable.Count;
        if (Focused is null)
        {
            if (IndexOf(First) >= 0) Focused = First;
            else if (count > 0)
                Focused = _reachable[move is FocusMove.Next or FocusMove.Right or FocusMove.Down ? 0 : count - 1].Button;
            return;
        }
        Focused = move switch
        {
            FocusMove.Next => _reachable[(at + 1) % count].Button,
            FocusMove.Previous => _reachable[(at + count - 1) % count].Button,
            _ => Nearest(at, move) ?? Focused,
        };
    }

    /// <summary>
    /// The reachable button nearest the focused one whose middle lies in the direction of <paramref name="move"/>:
    /// the distance along that direction counts once, the distance across it twice, so a button straight ahead wins
    /// over a closer one off to the side.
    /// </summary>
    private Button? Nearest(int at, FocusMove move)
    {
        var from = _reachable[at].Rect;
        var dir = move switch
        {
            FocusMove.Left => new System.Numerics.Vector2(-1f, 0f),
            FocusMove.Right => new System.Numerics.Vector2(1f, 0f),
            FocusMove.Up => new System.Numerics.Vector2(0f, -1f),
            _ => new System.Numerics.Vector2(0f, 1f),
        };
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _reachable.Count; i++)
        {
            if (i == at) continue;
            var to = _reachable[i].Rect;
            var d = to.Center - from.Center;
            float along = d.X * dir.X + d.Y * dir.Y;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            // Ahead only: its middle beyond ours and not beside us in the same row or column.
            if (along <= 1f || (Gap(from, to, dir) < 0f && across > along)) continue;
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = _reachable[i].Button;
            }
        }
        return best;
    }

    /// <summary>How far <paramref name="to"/> starts beyond <paramref name="from"/>'s edge in the direction (negative: they overlap that way).</summary>
    private static float Gap(Rect from, Rect to, System.Numerics.Vector2 dir) =>
        dir.X > 0f ? to.X - from.XMax : dir.X < 0f ? from.X - to.XMax : dir.Y > 0f ? to.Y - from.YMax : from.Y - to.YMax;

    private static FocusMove? MoveOf(InputState input)
    {
        if (input.GetKeyDown(Key.Tab)) return input.GetKey(Key.Shift) ? FocusMove.Previous : FocusMove.Next;
        if (Toward(input, Key.Right, PadDirection.Right)) return FocusMove.Right;
        if (Toward(input, Key.Left, PadDirection.Left)) return FocusMove.Left;
        if (Toward(input, Key.Down, PadDirection.Down)) return FocusMove.Down;
        if (Toward(input, Key.Up, PadDirection.Up)) return FocusMove.Up;
        return null;
    }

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

    /// <summary>
    /// Column by column (<see cref="Button.FocusColumn"/>, lowest first); in each, rows top to bottom (a button whose
    /// middle lies within a row's first button's height joins it), each left to right.
    /// </summary>
    private void SortInReadingOrder()
    {
        Sort(0, _reachable.Count, SortBy.Column);
        int column = 0;
        while (column < _reachable.Count)
        {
            int columnEnd = column + 1;
            while (columnEnd < _reachable.Count && _reachable[columnEnd].Button.FocusColumn == _reachable[column].Button.FocusColumn)
                columnEnd++;
            Sort(column, columnEnd, SortBy.Row);
            int start = column;
            while (start < columnEnd)
            {
                var head = _reachable[start].Rect;
                int end = start + 1;
                while (end < columnEnd && _reachable[end].Rect.Center.Y <= head.YMax) end++;
                Sort(start, end, SortBy.Left);
                start = end;
            }
            column = columnEnd;
        }
    }

    private enum SortBy { Column, Row, Left }

    /// <summary>Insertion sort of a slice by column, middle height or left edge: stable, allocation-free, the lists are short.</summary>
    private void Sort(int from, int to, SortBy by)
    {
        for (int i = from + 1; i < to; i++)
        {
            var c = _reachable[i];
            int j = i - 1;
            while (j >= from && SortKey(_reachable[j], by) > SortKey(c, by))
            {
                _reachable[j + 1] = _reachable[j];
                j--;
            }
            _reachable[j + 1] = c;
        }
    }

    private static float SortKey(in FocusCandidate c, SortBy by) => by switch
    {
        SortBy.Column => c.Button.FocusColumn,
        SortBy.Row => c.Rect.Center.Y,
        _ => c.Rect.X,
    };
}
