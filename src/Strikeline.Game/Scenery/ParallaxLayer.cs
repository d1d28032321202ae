using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// One layer of the backdrop: follows the camera by a share of its movement, may drift on its own (clouds),
/// and keeps every tile paired with a copy that jumps ahead of the camera, so the layer never ends.
/// </summary>
public class ParallaxLayer : Component, ICameraMovementListener
{
    /// <summary>A tile jumps once the camera is this far past the centre of the outer tile.</summary>
    public const float LeapMargin = 0.5f;
    /// <summary>A foreground layer (negative factor) is enlarged by |factor × this| + 1.</summary>
    public const float ForegroundGrowth = 1.1f;

    public float parallaxFactor;
    public bool LockY;
    public bool Moving;
    public float speed = 0.01f;
    public List<BackGround> listBG = new();
    public float boundLayer;

    protected override void Start()
    {
        if (parallaxFactor < 0f) transform.LocalScale *= MathF.Abs(parallaxFactor * ForegroundGrowth) + 1f;
        int count = transform.ChildCount;
        for (int i = 0; i < count; i++) PairTile(transform.GetChild(i).gameObject);
    }

    private void PairTile(GameObject tile)
    {
        boundLayer = tile.GetComponent<ParallaxLayerBound>() is { } bound ? bound.Bound : DrawnWidth(tile);
        var at = tile.Transform.Position;
        var copy = ObjectCopier.Copy(tile, gameObject);
        // The world numbers become the copy's local position as they are: tiles are authored so the two agree.
        copy.Transform.LocalPosition = new Vector2(at.X + boundLayer, at.Y);
        copy.Transform.LocalRotation = 0f;
        listBG.Add(new BackGround { BG1 = tile, BG2 = copy, isBG1 = true });
    }

    /// <summary>The world width of what the tile draws: its own sprite, or every sprite beneath it.</summary>
    private float DrawnWidth(GameObject tile)
    {
        if (tile.GetComponent<SpriteRenderer>() is { } own) return own.WorldBounds.Width;
        var sprites = new List<SpriteRenderer>();
        tile.GetComponentsInChildren(sprites, includeInactive: true);
        if (sprites.Count == 0)
        {
            Host.Log.Warning("ParallaxLayer: tile without a drawing " + tile.Name);
            return 0f;
        }
        var bounds = sprites[0].WorldBounds;
        for (int i = 1; i < sprites.Count; i++) bounds = Rect.Union(bounds, sprites[i].WorldBounds);
        return bounds.Width;
    }

    protected override void Update()
    {
        if (Moving) transform.LocalPosition += new Vector2(speed * Time.UnscaledFrames, 0f);
        if (Host.Rendering.MainCamera is not { } camera) return;
        float c = camera.transform.Position.X;
        for (int i = 0; i < listBG.Count; i++) Leapfrog(listBG[i], c);
    }

    private static void Leapfrog(BackGround pair, float c)
    {
        if (pair.BG1 is null || pair.BG2 is null) return;
        var left = pair.isBG1 ? pair.BG1.Transform : pair.BG2.Transform;
        var right = pair.isBG1 ? pair.BG2.Transform : pair.BG1.Transform;
        float leftX = left.Position.X, rightX = right.Position.X;
        float spacing = MathF.Abs(rightX - leftX);
        if (c > rightX + LeapMargin) MoveTo(left, rightX + spacing);
        else if (c < leftX - LeapMargin) MoveTo(right, leftX - spacing);
        else return;
        pair.isBG1 = !pair.isBG1;
    }

    private static void MoveTo(Transform tile, float x) => tile.Position = new Vector2(x, tile.Position.Y);

    /// <summary>The camera moved by minus (deltaX, deltaY): follow by the layer's share, and drift one step's worth.</summary>
    public void Move(float deltaX, float deltaY)
    {
        var p = transform.LocalPosition + new Vector2(speed * Time.UnscaledFrames, 0f);
        float y = LockY ? deltaY : p.Y - parallaxFactor * deltaY;
        transform.LocalPosition = new Vector2(p.X - parallaxFactor * deltaX, y);
    }
}
