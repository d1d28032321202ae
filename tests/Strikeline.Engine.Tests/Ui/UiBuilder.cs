/*
 * Builds the canvases, plain elements and image panels that the UI tests assemble their scenes
 * from. Panel is an Element with the centre as anchor and pivot, plus an Image.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests;

/// <summary>Small helpers to lay out UI fixtures in canvas units (y down).</summary>
internal static class UiBuilder
{
    public static GameObject Canvas(Scene scene, int sortOrder = 0, string name = "Canvas")
    {
        var go = scene.Create(name);
        go.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return go;
    }

    public static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>(r =>
        {
            // With both anchors on one point the element doesn't stretch with its parent, so
            // SizeDelta is its actual size.
            r.AnchorMin = r.AnchorMax = anchor;
            r.Pivot = pivot;
            r.SizeDelta = size;
        });
        go.Transform.LocalPosition = position;
        return go;
    }

    /// <summary>A centred element with an image.</summary>
    public static Image Panel(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var go = Element(parent, name, new Vector2(0.5f), new Vector2(0.5f), position, size);
        // Returns the image, from which callers reach the object through gameObject.
        return go.AddComponent<Image>();
    }
}
