/*
 * Draws a benchmark frame directly through a Painter instead of building scene objects. The
 * constructor fixes each shape's place, phase, size, kind and colour from the seed, and Draw works
 * out its motion from the host's clock. Fountains and trails instead carry state from one Draw to
 * the next, so Draw should run once per frame. Each call paints the world first, then the blurred
 * panel and its text in screen pixels.
 */
using System.Numerics;
using Raylib_cs;
using Strikeline.Desktop.Drawing;
using Strikeline.Desktop.Text;
using Strikeline.Engine;
using TextRun = Strikeline.Desktop.Text.TextRun;
using EngineColor = Strikeline.Engine.Color;

namespace Strikeline.Desktop.Diagnostics;

/// <summary>
/// A stage-sized drawing load for the frame benchmark: 1,500 moving shapes, six particle
/// fountains of 100, two ribbon trails and one blurred panel with text.
/// </summary>
public sealed class SyntheticStageLoad : IFrameDrawer
{
    public const int ShapeCount = 1500;
    public const int FountainCount = 6;
    public const int ParticlesPerFountain = 100;
    public const int TrailCount = 2;
    public const float BenchBlurStrength = 2.5f;

    private const float StageHalfWidth = 9f;
    private const float StageHalfHeight = 4.5f;

    /// <summary>
    /// Index i in these arrays describes one shape; _position is the point it drifts round and is
    /// not updated as it moves.
    /// </summary>
    private readonly Vector2[] _position = new Vector2[ShapeCount];
    private readonly float[] _phase = new float[ShapeCount];
    private readonly float[] _size = new float[ShapeCount];
    private readonly ShapeKind[] _kind = new ShapeKind[ShapeCount];
    private readonly EngineColor[] _color = new EngineColor[ShapeCount];
    private readonly ParticleCloud[] _fountains = new ParticleCloud[FountainCount];
    private readonly TrailHistory[] _trails = new TrailHistory[TrailCount];
    private readonly Vector2[] _corners = new Vector2[4];
    private readonly TextRun[] _label = [new("Wave ", EngineColor.White, Bold: true), new("12", EngineColor.FromHex("#F2C14E"), Bold: true)];

    public SyntheticStageLoad(int seed)
    {
        var random = new SeededRandom(seed);
        for (int i = 0; i < ShapeCount; i++)
        {
            _position[i] = new Vector2(random.Range(-StageHalfWidth, StageHalfWidth), random.Range(-StageHalfHeight, StageHalfHeight));
            _phase[i] = random.Range(0f, MathF.Tau);
            _size[i] = random.Range(0.08f, 0.35f);
            // Kinds without their own case in Draw are drawn as lines by its default branch.
            _kind[i] = (ShapeKind)random.Range(0, 5);
            _color[i] = new EngineColor(random.Value, random.Value, random.Value, random.Range(0.5f, 1f));
        }
        for (int i = 0; i < FountainCount; i++)
            _fountains[i] = new ParticleCloud(ParticlesPerFountain, random) { Color = new EngineColor(1f, random.Value, 0.3f, 1f) };
        for (int i = 0; i < TrailCount; i++)
            _trails[i] = new TrailHistory(32) { Color = EngineColor.White, Width = 0.5f };
    }

    public void Draw(Painter painter, EngineHost host)
    {
        float t = (float)host.Time.Time;
        float dt = host.Time.DeltaTime;

        painter.BeginWorld(OrthoView.Default);
        for (int i = 0; i < ShapeCount; i++)
        {
            float angle = _phase[i] + t;
            // Computed from the clock, not accumulated, so the frame rate does not alter the path.
            // The offset stays within 0.2 on each axis; y runs 1.3 times as fast as x, so the path
            // closes only after 10 cycles of x and 13 of y.
            Vector2 p = _position[i] + 0.2f * new Vector2(MathF.Cos(angle), MathF.Sin(angle * 1.3f));
            float s = _size[i];
            switch (_kind[i])
            {
                case ShapeKind.Triangle:
                    // 2.1 and 4.2 radians are close to thirds of a turn (2.094 and 4.189), so the
                    // triangle is nearly equilateral.
                    _corners[0] = p + s * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                    _corners[1] = p + s * new Vector2(MathF.Cos(angle + 2.1f), MathF.Sin(angle + 2.1f));
                    _corners[2] = p + s * new Vector2(MathF.Cos(angle + 4.2f), MathF.Sin(angle + 4.2f));
                    painter.FillTriangles(_corners.AsSpan(0, 3), _color[i]);
                    break;
                case ShapeKind.Box:
                    for (int c = 0; c < 4; c++)
                        _corners[c] = p + s * new Vector2(MathF.Cos(angle + c * MathF.PI * 0.5f), MathF.Sin(angle + c * MathF.PI * 0.5f));
                    painter.FillConvex(_corners, _color[i]);
                    break;
                case ShapeKind.Circle:
                    painter.Circle(p, s * 0.6f, _color[i]);
                    break;
                case ShapeKind.Capsule:
                    // p is one end, not the middle, so the capsule swings about it.
                    painter.Capsule(p, p + s * 2f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), s * 0.35f, _color[i]);
                    break;
                default:
                    painter.Line(p, p + s * 2f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), s * 0.2f, _color[i]);
                    break;
            }
        }
        for (int i = 0; i < FountainCount; i++)
        {
            var source = new Vector2(-7.5f + i * 3f, -4f);
            _fountains[i].Simulate(source, dt);
            _fountains[i].Paint(painter);
        }
        for (int i = 0; i < TrailCount; i++)
        {
            // The trails run half a turn apart on an ellipse 6 wide and 4 high. At 60 frames a
            // second, 32 points cover about 0.52 seconds, or 1.55 radians.
            float a = t * 3f + i * MathF.PI;
            _trails[i].Push(new Vector2(MathF.Cos(a) * 3f, MathF.Sin(a) * 2f));
            _trails[i].Paint(painter);
        }
        painter.EndWorld();

        // Panel sizes are given at the reference height: on a screen half as high, scale is 0.5
        // and the panel is 320 by 100, starting at y = 20.
        float scale = painter.ScreenHeight / CheckPanel.ReferenceHeight;
        var panel = new Rectangle(painter.ScreenWidth * 0.5f - 320f * scale, 40f * scale, 640f * scale, 200f * scale);
        // Comes after the world so there is a picture beneath to blur, and before the text so the
        // letters stay sharp.
        painter.BlurPanel(panel, BenchBlurStrength, new EngineColor(0.6f, 0.6f, 0.7f, 1f));
        painter.Text(_label, panel, 72f * scale, HorizontalAlign.Center, VerticalAlign.Middle);
    }
}
