/*
 * Collects the paintable components under the active scene's roots afresh in each `Draw`, splits
 * them into world and screen lists, and paints both in order. World items are painted between
 * `BeginWorld` and `EndWorld`, screen items after it.
 */
using Strikeline.Desktop.Drawing;
using Strikeline.Engine;

namespace Strikeline.Desktop.Diagnostics;

/// <summary>Draws the active scene's <see cref="IPaintable"/> components through the view of its <see cref="CheckCamera"/>.</summary>
public sealed class PaintableSceneDrawer : IFrameDrawer
{
    private readonly List<IPaintable> _world = new();
    private readonly List<IPaintable> _screen = new();
    private readonly List<IPaintable> _found = new();
    private static readonly Comparison<IPaintable> ByOrder = (a, b) => a.Order.CompareTo(b.Order);

    public void Draw(Painter painter, EngineHost host)
    {
        _world.Clear();
        _screen.Clear();
        OrthoView view = OrthoView.Default;
        foreach (var root in host.Scenes.ActiveScene.Roots)
        {
            if (!root.ActiveInHierarchy) continue;
            var camera = root.GetComponentInChildren<CheckCamera>();
            // A later root's camera replaces an earlier one's; with no camera found, the default
            // view stays.
            if (camera is not null) view = camera.View;
            _found.Clear();
            root.GetComponentsInChildren(_found);
            foreach (var p in _found)
            {
                if (p is Component { IsActiveAndEnabled: false }) continue;
                (p.InWorld ? _world : _screen).Add(p);
            }
        }
        // `List.Sort` is not stable, so items with equal `Order` may come out in either order.
        // Give overlapping items different values.
        _world.Sort(ByOrder);
        _screen.Sort(ByOrder);
        painter.BeginWorld(view);
        foreach (var p in _world) p.Paint(painter);
        painter.EndWorld();
        foreach (var p in _screen) p.Paint(painter);
    }
}
