using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// The UI of the running scenes: root canvases, the draw walk, raycasts and pointer dispatch. At step 1 of each
/// frame every press goes to the topmost graphic under it that takes presses; presses that hit no UI are left to
/// the world (see <see cref="PressHitUi"/>).
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiDrawItem> _raycastItems = new();
    private readonly List<UiRaycastHit> _hits = new();
    private readonly List<bool> _pressHitUi = new();
    private readonly List<Component> _handlerScratch = new();
    private readonly PointerEventData _eventData = new();
    private readonly RenderWorld _rendering;
    private long _nextSequence;

    /// <param name="rendering">The world whose sorting layers canvases may be drawn in.</param>
    internal UiSystem(RenderWorld rendering) { _rendering = rendering; }

    /// <summary>Whether the last press of this frame landed on the UI (false when there was no press).</summary>
    public bool LastPressHitUi { get; private set; }

    /// <summary>Whether press <paramref name="index"/> of this frame's input landed on the UI.</summary>
    public bool PressHitUi(int index) => index >= 0 && index < _pressHitUi.Count && _pressHitUi[index];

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
            if (!item.Graphic.RaycastTarget || !item.BlocksRaycasts) continue;
            if (UiLayout.Contains(item.LocalRect, item.LocalToScreen, screen)) results.Add(new UiRaycastHit(item.Graphic, i));
        }
    }

    internal void DispatchPointer(InputState input)
    {
        LastPressHitUi = false;
        _pressHitUi.Clear();
        var presses = input.Presses;
        for (int p = 0; p < presses.Count; p++)
        {
            var position = presses[p].ScreenPosition;
            RaycastAll(position, _hits);
            bool hit = _hits.Count > 0;
            _pressHitUi.Add(hit);
            LastPressHitUi = hit;
            if (hit) Deliver(_hits[0].Graphic, position);
        }
    }

    private void Deliver(Graphic graphic, Vector2 position)
    {
        _eventData.Position = position;
        _eventData.HitGraphic = graphic;
        for (var t = graphic.transform; t is not null; t = t.Parent)
        {
            _handlerScratch.Clear();
            t.gameObject.GetComponents(_handlerScratch);
            bool any = false;
            foreach (var c in _handlerScratch)
            {
                if (c is not IPointerDownHandler handler || !c.IsActiveAndEnabled) continue;
                any = true;
                _eventData.PointerPress = t.gameObject;
                try { handler.OnPointerDown(_eventData); }
                catch (Exception e) { c.Host.Faults.Report(c, FaultSite.PointerPress, e); }
            }
            if (any || t.gameObject.GetComponent<Canvas>() is { IsRootCanvas: true }) break;
        }
        _handlerScratch.Clear();
    }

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
            items.Add(new UiDrawItem(graphic, rect, toScreen, rect.Transformed(toScreen), FinalColor(graphic, alpha),
                alpha, interactable, blocks, canvas));
        }
        for (int i = 0; i < t.ChildCount; i++)
            Walk(t.GetChild(i), canvas, rect, toScreen, alpha, interactable, blocks, items, isRoot: false);
    }

    private static Color FinalColor(Graphic graphic, float alpha)
    {
        var color = graphic.Color;
        if (graphic.TintingButton is { IsDestroyed: false } button && !button.IsInteractable()) color *= button.DisabledColor;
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
        _hits.Clear();
    }
}
