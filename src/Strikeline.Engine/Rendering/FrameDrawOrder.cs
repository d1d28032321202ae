namespace Strikeline.Engine;

/// <summary>
/// How one frame's two lists interleave. The world's items go back to front; a canvas placed in the world
/// (<see cref="Canvas.WorldSortingLayer"/>) follows the world items of its layer and of the layers behind it; the
/// remaining world items follow, then every canvas drawn over the world. A backend draws the runs in order, and
/// tests read the same order to see what ends up on top.
/// </summary>
public static class FrameDrawOrder
{
    /// <param name="world">The world's items, as sorted by <see cref="RenderWorld.CollectVisible"/>.</param>
    /// <param name="ui">The UI items, as listed by <see cref="UiSystem.CollectDrawList"/>.</param>
    /// <param name="runs">Cleared, then filled; no allocation once it has grown.</param>
    public static void Plan(IReadOnlyList<RenderItem> world, IReadOnlyList<UiDrawItem> ui, UiSystem uiSystem, List<DrawRun> runs)
    {
        runs.Clear();
        int w = 0, u = 0;
        while (u < ui.Count)
        {
            int layer = uiSystem.WorldLayerOf(ui[u].Canvas);
            if (layer == int.MaxValue) break;
            int worldEnd = w;
            while (worldEnd < world.Count && world[worldEnd].LayerIndex <= layer) worldEnd++;
            Add(runs, true, w, worldEnd - w);
            w = worldEnd;
            int uiEnd = u;
            while (uiEnd < ui.Count && uiSystem.WorldLayerOf(ui[uiEnd].Canvas) == layer) uiEnd++;
            Add(runs, false, u, uiEnd - u);
            u = uiEnd;
        }
        Add(runs, true, w, world.Count - w);
        Add(runs, false, u, ui.Count - u);
    }

    private static void Add(List<DrawRun> runs, bool world, int start, int count)
    {
        if (count > 0) runs.Add(new DrawRun(world, start, count));
    }
}
