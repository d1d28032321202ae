using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// The UI of the running scenes: root canvases, the draw walk, raycasts, pointer dispatch and keyboard focus. At
/// step 2 of each frame the pointer events go out in order: a press reaches the topmost graphic under it that
/// takes presses (its nearest handler up the tree gets <see cref="IPointerDownHandler.OnPointerDown"/> at once);
/// the release of that pointer tells the pressed object (<see cref="IPointerUpHandler"/>) and, over the same
/// object, clicks it (<see cref="IPointerClickHandler"/>). Presses that hit no UI are left to the world (see
/// <see cref="PressHitUi"/>). Then the pointer's hover is found and the keyboard moves or activates the focus.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiDrawItem> _raycastItems = new();
    private readonly List<UiDrawItem> _frameItems = new();
    private readonly List<UiRaycastHit> _hits = new();
    private readonly List<bool> _pressHitUi = new();
    private readonly List<Component> _handlerScratch = new();
    private readonly List<Component> _deliverScratch = new();
    private static readonly Predicate<Component> IsInactive = static c => !c.IsActiveAndEnabled;
    private readonly List<(int Pointer, GameObject Target)> _pressed = new();
    private readonly PointerEventData _eventData = new();
    private readonly RenderWorld _rendering;
    private GameObject? _hovered;
    private long _nextSequence;

    /// <param name="rendering">The world whose sorting layers canvases may be drawn in.</param>
    internal UiSystem(RenderWorld rendering)
    {
        _rendering = rendering;
        Focus = new UiFocus(this);
    }

    /// <summary>Keyboard focus over the buttons of the topmost UI.</summary>
    public UiFocus Focus { get; }

    /// <summary>Whether the last press of this frame landed on the UI (false when there was no press).</summary>
    public bool LastPressHitUi { get; private set; }

    /// <summary>Whether press <paramref name="index"/> of this frame's input landed on the UI.</summary>
    public bool PressHitUi(int index) => index >= 0 && index < _pressHitUi.Count && _pressHitUi[index];

    /// <summary>The object whose handlers the pointer is over (what a press there would reach), if any.</summary>
    public GameObject? Hovered => _hovered is { IsDestroyed: false } ? _hovered : null;

    public bool IsHovered(GameObject target) => ReferenceEquals(Hovered, target);

    /// <summary>Whether a pointer pressed <paramref name="target"/> and has not been released.</summary>
    public bool IsHeld(GameObject target)
    {
        foreach (var (_, pressed) in _pressed)
            if (ReferenceEquals(pressed, target)) return true;
        return false;
    }

    /// <summary>Held and with the pointer over it: releasing now would click it.</summary>
    public bool IsPressedOver(GameObject target) => IsHeld(target) && IsHovered(target);

    /// <summary>
    /// Fills <paramref name="items"/> (cleared first) with every enabled graphic on an active object under a root
    /// canvas: first the canvases drawn inside the world (by sorting layer), then the others, each group by sort
    /// order (then creation), each tree depth first in child order — later items on top. No allocation once the
    /// list has grown.
    /// </summary>
    public void CollectDrawList(List<UiDrawItem> items)
    {
        items.Clear();
        SortCanvases();
        foreach (var canvas in _canvases)
        {
            if (canvas.IsDestroyed || !canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            var t = canvas.transform;
            UiLayout.Resolve(t, out var rect, out var toScreen, out _);
            Walk(t, canvas, rect, toScreen, 1f, true, true, items, isRoot: true);
        }
    }

    /// <summary>Graphics under <paramref name="screen"/> that take presses, topmost first.</summary>
    public void RaycastAll(Vector2 screen, List<UiRaycastHit> results)
    {
        results.Clear();
        CollectDrawList(_raycastItems);
        for (int i = _raycastItems.Count - 1; i >= 0; i--)
        {
            var item = _raycastItems[i];
            if (TakesPressAt(item, screen))
                results.Add(new UiRaycastHit(item.Graphic, i));
        }
    }

    /// <summary>The object a press at <paramref name="screen"/> would reach (its handlers' object), if any.</summary>
    public GameObject? PressTargetAt(Vector2 screen)
    {
        RaycastAll(screen, _hits);
        return _hits.Count > 0 ? PressTarget(_hits[0].Graphic) : null;
    }

    /// <summary>The topmost graphic of a collected draw list under <paramref name="screen"/> that takes presses.</summary>
    internal static Graphic? TopmostAt(List<UiDrawItem> items, Vector2 screen)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (TakesPressAt(item, screen)) return item.Graphic;
        }
        return null;
    }

    /// <summary>
    /// The object a press on <paramref name="graphic"/> reaches: the nearest, from the graphic up to its root canvas,
    /// with an active pointer handler; null when none has one.
    /// </summary>
    internal GameObject? PressTarget(Graphic graphic)
    {
        for (var t = graphic.transform; t is not null; t = t.Parent)
        {
            if (HasHandler(t.gameObject)) return t.gameObject;
            if (t.gameObject.GetComponent<Canvas>() is { IsRootCanvas: true }) break;
        }
        return null;
    }

    internal void DispatchPointer(InputState input)
    {
        LastPressHitUi = false;
        _pressHitUi.Clear();
        var events = input.PointerEvents;
        for (int i = 0; i < events.Count; i++)
        {
            if (events[i].Kind == PointerEventKind.Down) PointerDown(events[i]);
            else PointerUp(events[i]);
        }
        ForgetDestroyedPresses();

        // What the player sees now: the hover and the focus are worked out from one walk of the UI, made only
        // when one of them needs it.
        _hovered = null;
        bool walked = false;
        if (input.HasPointer)
        {
            CollectDrawList(_frameItems);
            walked = true;
            if (TopmostAt(_frameItems, input.PointerPosition) is { } over) _hovered = PressTarget(over);
        }
        if (Focus.WantsUpdate(input))
        {
            if (!walked) CollectDrawList(_frameItems);
            Focus.Update(input, _frameItems);
        }
    }

    private void PointerDown(in PointerEvent e)
    {
        RaycastAll(e.ScreenPosition, _hits);
        bool hit = _hits.Count > 0;
        _pressHitUi.Add(hit);
        LastPressHitUi = hit;
        if (!hit) return;
        var target = PressTarget(_hits[0].Graphic);
        if (target is null) return;
        Release(e.PointerId);
        _pressed.Add((e.PointerId, target));
        Describe(e, _hits[0].Graphic, target);
        DeliverDown(target);
    }

    private void PointerUp(in PointerEvent e)
    {
        var pressed = Release(e.PointerId);
        if (pressed is null || pressed.IsDestroyed) return;
        RaycastAll(e.ScreenPosition, _hits);
        var over = _hits.Count > 0 ? _hits[0].Graphic : null;
        Describe(e, over, pressed);
        DeliverUp(pressed);
        if (over is not null && ReferenceEquals(PressTarget(over), pressed) && pressed.ActiveInHierarchy)
            DeliverClick(pressed);
    }

    private void Describe(in PointerEvent e, Graphic? hit, GameObject target)
    {
        _eventData.Position = e.ScreenPosition;
        _eventData.PointerId = e.PointerId;
        _eventData.HitGraphic = hit;
        _eventData.PointerPress = target;
    }

    /// <summary>Forgets what <paramref name="pointer"/> holds and returns it.</summary>
    private GameObject? Release(int pointer)
    {
        for (int i = 0; i < _pressed.Count; i++)
        {
            if (_pressed[i].Pointer != pointer) continue;
            var target = _pressed[i].Target;
            _pressed.RemoveAt(i);
            return target;
        }
        return null;
    }

    private void ForgetDestroyedPresses()
    {
        for (int i = _pressed.Count - 1; i >= 0; i--)
            if (_pressed[i].Target.IsDestroyed) _pressed.RemoveAt(i);
    }

    private bool HasHandler(GameObject go)
    {
        _handlerScratch.Clear();
        go.GetComponents(_handlerScratch);
        bool any = false;
        foreach (var c in _handlerScratch)
            if (c is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler && c.IsActiveAndEnabled) any = true;
        _handlerScratch.Clear();
        return any;
    }

    private void DeliverDown(GameObject target)
    {
        foreach (var c in ActiveComponents(target))
        {
            if (c is not IPointerDownHandler handler) continue;
            try { handler.OnPointerDown(_eventData); }
            catch (Exception e) { c.Host.Faults.Report(c, FaultSite.PointerPress, e); }
        }
    }

    private void DeliverUp(GameObject target)
    {
        foreach (var c in ActiveComponents(target))
        {
            if (c is not IPointerUpHandler handler) continue;
            try { handler.OnPointerUp(_eventData); }
            catch (Exception e) { c.Host.Faults.Report(c, FaultSite.PointerRelease, e); }
        }
    }

    private void DeliverClick(GameObject target)
    {
        foreach (var c in ActiveComponents(target))
        {
            if (c is not IPointerClickHandler handler) continue;
            try { handler.OnPointerClick(_eventData); }
            catch (Exception e) { c.Host.Faults.Report(c, FaultSite.PointerClick, e); }
        }
    }

    /// <summary>The target's enabled components, in a list of their own so a handler may look things up meanwhile.</summary>
    private List<Component> ActiveComponents(GameObject target)
    {
        _deliverScratch.Clear();
        target.GetComponents(_deliverScratch);
        _deliverScratch.RemoveAll(IsInactive);
        return _deliverScratch;
    }

    private static bool TakesPresses(in UiDrawItem item) => item.Graphic.RaycastTarget && item.BlocksRaycasts;

    private static bool TakesPressAt(in UiDrawItem item, Vector2 screen) =>
        TakesPresses(item) && UiLayout.Contains(item.LocalRect, item.LocalToScreen, screen) && item.Graphic.TakesPressAt(screen);

    private void Walk(Transform t, Canvas canvas, Rect rect, Matrix3x2 toScreen, float alpha, bool interactable,
        bool blocks, List<UiDrawItem> items, bool isRoot)
    {
        var go = t.gameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        if (!isRoot)
        {
            UiLayout.Child(t, rect, toScreen, out rect, out toScreen, out _);
        }
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { Enabled: true, IsDestroyed: false } group)
            {
                alpha *= group.Alpha;
                interactable &= group.Interactable;
                blocks &= group.BlocksRaycasts;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { Enabled: true, IsDestroyed: false } graphic) continue;
            items.Add(new UiDrawItem(graphic, rect, toScreen, rect.Transformed(toScreen), FinalColor(graphic, graphic.Color, alpha),
                alpha, interactable, blocks, canvas));
        }
        for (int i = 0; i < t.ChildCount; i++)
            Walk(t.GetChild(i), canvas, rect, toScreen, alpha, interactable, blocks, items, isRoot: false);
    }

    /// <summary>
    /// How <paramref name="color"/> of <paramref name="graphic"/> is drawn under canvas groups of opacity
    /// <paramref name="alpha"/>: shaded by a button it tints, by its material, and faded (<see cref="UiDrawItem.Color"/>).
    /// </summary>
    public static Color FinalColor(Graphic graphic, Color color, float alpha)
    {
        if (graphic.TintingButton is { IsDestroyed: false } button) color = button.Shade(color);
        color = MaterialShading.Shade(graphic.Material, color);
        return color with { A = color.A * alpha };
    }

    internal long RegisterCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        return _nextSequence++;
    }

    internal void UnregisterCanvas(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Insertion sort: stable, allocation-free, and the list is tiny.</summary>
    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Later(_canvases[j], c))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private bool Later(Canvas a, Canvas b)
    {
        int layerA = WorldLayerOf(a), layerB = WorldLayerOf(b);
        if (layerA != layerB) return layerA > layerB;
        return a.SortOrder > b.SortOrder || (a.SortOrder == b.SortOrder && a.Sequence > b.Sequence);
    }

    /// <summary>
    /// The world sorting layer a canvas is drawn in, or <see cref="int.MaxValue"/> for one drawn over the world.
    /// </summary>
    public int WorldLayerOf(Canvas canvas)
    {
        int layer = _rendering.DefinedSortingLayerIndex(canvas.WorldSortingLayer);
        return layer >= 0 ? layer : int.MaxValue;
    }

    internal void OnSceneUnloaded()
    {
        _canvases.RemoveAll(static c => c.IsDestroyed);
        _raycastItems.Clear();
        _frameItems.Clear();
        _hits.Clear();
        _pressed.Clear();
        _hovered = null;
        Focus.Reset();
    }
}
