/*
 * Simulates and draws the scene that loads the renderer. The constructor fills the shapes,
 * fountains and trails from one seeded generator. Update stores the time and camera offset and
 * advances the particles and ribbons, and Draw reads that state, so Update comes first in a frame.
 * Positions are kept in world units with y up; Screen turns them into pixels, and DrawShape adds
 * each shape's turn through Begin and a matching PopMatrix.
 */
using System.Numerics;
using Raylib_cs;

namespace Strikeline.RawRenderCheck;

/// <summary>
/// The world of the render check: the spinning grid of shapes in four colourings, the figure, the sparks, the
/// swinging blade with its trail, and the stage-like load (1,500 drifting shapes, six fountains, two trails),
/// seen by a camera 10 units high that sways from side to side. Drawn in pixels, each shape turned with rlgl's matrix.
/// </summary>
public sealed class World : IDisposable
{
    private const string FlatVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main() { fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string FlatFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    /// <summary>
    /// Null leaves raylib's own shader in use; otherwise Draw wraps the whole scene in this one.
    /// </summary>
    private readonly Shader? _flat;
    public static readonly Color Sky = Hex(0x3A5A7E);
    private static readonly Color Ground = Hex(0x1B1F27), Red = Hex(0xE4572E), Teal = Hex(0x17BEBB), Cream = Hex(0xFFE8C2), Gold = Hex(0xF2C14E);
    /// <summary>
    /// 720 / 10 = 72 pixels a unit, so about 8.9 units show on either side of the centre.
    /// </summary>
    private const float PixelsPerUnit = Program.Height / 10f;
    private const int Kinds = 6, LoadSprites = 1500;

    private readonly Sprite[] _load = new Sprite[LoadSprites];
    private readonly Fountain[] _fountains = new Fountain[7];
    /// <summary>
    /// The first trail doubles as the swinging blade that Draw paints as a bar. A negative speed
    /// turns clockwise.
    /// </summary>
    private readonly Trail[] _trails = [new(0f, -1.9f, 240f, 0.4f, 1.7f, 0.35f, Cream with { A = 230 }, Teal with { A = 0 }),
        new(-3f, 0.5f, 300f, 0.5f, 2.2f, 0.3f, Color.White, Color.White with { A = 0 }),
        new(3f, 0.5f, -260f, 0.5f, 2.2f, 0.3f, Color.White, Color.White with { A = 0 })];
    private float _time, _cameraX;

    public World(int seed, bool flat)
    {
        if (flat) _flat = Raylib.LoadShaderFromMemory(FlatVertex, FlatFragment);
        // One generator serves everything, so the order of the draws decides the scene. An extra
        // R() call shifts each value after it, and the fountains go on drawing from it in Update.
        var random = new Random(seed);
        float R() => random.NextSingle();
        for (int i = 0; i < LoadSprites; i++)
        {
            var home = new Vector2(-8.5f + 17f * R(), -4.5f + 9f * R());
            float size = 0.15f + 0.45f * R();
            int kind = random.Next(Kinds);
            var colour = new Color((byte)(255 * R()), (byte)(255 * R()), (byte)(255 * R()), (byte)(255 * (0.5f + 0.5f * R())));
            // About four in five shapes keep their own colour; the others get look 1, 2 or 3 with
            // equal chance.
            int look = R() < 0.8f ? 0 : 1 + random.Next(3);
            _load[i] = new Sprite(kind, Look(colour, look), home, size);
        }
        // Fountains stand 3 units apart from -7.5 to 7.5. A rate of 100 a second over a life of 1
        // s matches the capacity of 100, so each stays about full.
        for (int i = 0; i < 6; i++)
            _fountains[i] = new Fountain(new Vector2(-7.5f + i * 3f, -3.5f), 100, 100f, 1f, 1.5f, 3.5f, 60f, -5f, 0.12f, 0.04f,
                new Color((byte)255, (byte)(255 * R()), (byte)77, (byte)255), null, random);
        _fountains[6] = new Fountain(new Vector2(6.8f, -2.6f), 100, 80f, 1.2f, 2f, 4f, 50f, -4f, 0.22f, 0.05f, Gold, Red with { A = 0 }, random);
    }

    /// <summary>
    /// Time is the running total, which shapes and trails compute their angles from; dt is the step
    /// that only the fountains integrate.
    /// </summary>
    public void Update(float time, float dt)
    {
        _time = time;
        // Sways 0.4 units, about 29 pixels, to each side, once in roughly 10.5 s.
        _cameraX = MathF.Sin(time * 0.6f) * 0.4f;
        foreach (var fountain in _fountains) fountain.Update(dt);
        foreach (var trail in _trails) trail.Update(time);
    }

    public void Dispose()
    {
        if (_flat is { } shader) Raylib.UnloadShader(shader);
    }

    public void Draw()
    {
        if (_flat is { } shader) Raylib.BeginShaderMode(shader);
        // The rectangle's corner is its top left, so the ground runs from y = -2.5 down to -5.5,
        // past the lower edge at -5. Its 40 units of width outlast the camera's sway.
        Raylib.DrawRectangleV(Screen(new Vector2(-20f, -2.5f)), new Vector2(40f, 3f) * PixelsPerUnit, Ground);
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < Kinds; column++)
            {
                var colour = (column % 3) switch { 0 => Red, 1 => Teal, _ => Cream };
                // Centres the six columns on x = 0, from -5.25 to 5.25. The row number serves as
                // the look, so each row shows one colouring.
                var at = new Vector2((column - (Kinds - 1) * 0.5f) * 2.1f, 3.9f - row * 1.25f);
                DrawShape(column, at, (20f + 10f * column) * _time, 1f, Look(colour, row));
            }
        for (int i = 0; i < LoadSprites; i++)
        {
            var s = _load[i];
            // The index shifts the phase, so neighbours do not move in step. The 1.3 below makes
            // the vertical swing quicker than the horizontal one, so paths are not plain circles.
            float phase = _time + i * 0.37f;
            var at = s.Home + 0.2f * new Vector2(MathF.Cos(phase), MathF.Sin(phase * 1.3f));
            DrawShape(s.Kind, at, phase * 60f, s.Size, s.Colour);
        }
        DrawFigure(Screen(new Vector2(-7.3f, -1.3f)), PixelsPerUnit);
        for (int i = 0; i < 6; i++) _fountains[i].Draw(this);
        _fountains[6].Draw(this);
        foreach (var trail in _trails) trail.Draw(this);
        var blade = _trails[0];
        // Uses the trail's own angle at the time Update stored, so the bar lies on the ribbon's
        // newest edge. The bar is given in the pivot's turned frame, from 0.3 to 1.75 units out.
        Begin(Screen(blade.Pivot), blade.Angle(_time));
        Raylib.DrawRectangleV(new Vector2(0.3f * PixelsPerUnit, -0.04f * PixelsPerUnit), new Vector2(1.45f, 0.08f) * PixelsPerUnit, Cream);
        Rlgl.PopMatrix();
        if (_flat is not null) Raylib.EndShaderMode();
    }

    /// <summary>
    /// Subtracts the camera, scales, flips y and moves the origin to the window's centre. With the
    /// camera at 0, (-7.3, -1.3) lands at (114.4, 453.6).
    /// </summary>
    public Vector2 Screen(Vector2 world) =>
        new((world.X - _cameraX) * PixelsPerUnit + Program.Width / 2f, Program.Height / 2f - world.Y * PixelsPerUnit);

    /// <summary>The figure (body, head, legs, blade) with its origin at <paramref name="origin"/>, y up, this many pixels a unit.</summary>
    public static void DrawFigure(Vector2 origin, float scale)
    {
        // Flips y for the figure's own coordinates. The origin is already in pixels, which lets
        // the overlay draw the figure free of the camera.
        Vector2 P(float x, float y) => origin + new Vector2(x, -y) * scale;
        DrawCapsule(P(0f, -0.2f), P(0f, 0.5f), 0.28f * scale, Teal);
        Disc(P(0f, 1.05f), 0.3f * scale, Cream);
        Raylib.DrawLineEx(P(-0.2f, -0.4f), P(-0.35f, -1.2f), 0.16f * scale, Cream);
        Raylib.DrawLineEx(P(0.2f, -0.4f), P(0.35f, -1.2f), 0.16f * scale, Cream);
        Raylib.DrawTriangle(P(0.25f, 0.4f), P(1.35f, 1.0f), P(1.3f, 0.9f), Gold);
        Raylib.DrawTriangle(P(0.25f, 0.4f), P(0.2f, 0.55f), P(1.35f, 1.0f), Gold);
    }

    /// <summary>One of the six shapes, 0.9 units across at size 1, turned by <paramref name="degrees"/> about its centre.</summary>
    private void DrawShape(int kind, Vector2 at, float degrees, float size, Color colour)
    {
        Begin(Screen(at), degrees);
        // Half of the 0.9 unit width: 32.4 pixels at size 1.
        float h = 0.45f * size * PixelsPerUnit;
        switch (kind)
        {
            // Offsets here are in pixels with y down, so the triangles fill the bottom, right and
            // left quarters and the notch opens at the top.
            case 0:
                // Concave: a square with a notch to its centre, in three triangles.
                Raylib.DrawTriangle(new(-h, h), new(0f, 0f), new(h, h), colour);
                Raylib.DrawTriangle(new(h, h), new(0f, 0f), new(h, -h), colour);
                Raylib.DrawTriangle(new(-h, h), new(-h, -h), new(0f, 0f), colour);
                break;
            case 1:
                Disc(Vector2.Zero, h, colour);
                break;
            case 2:
                // Ends at 0.6h plus a cap radius of 0.4h reach exactly h, the half height of the
                // square.
                DrawCapsule(new(0f, 0.6f * h), new(0f, -0.6f * h), 0.4f * h, colour);
                break;
            case 3:
                Raylib.DrawLineEx(new(-h, h), new(h, -h), 0.18f * size * PixelsPerUnit, colour);
                break;
            case 4:
                Raylib.DrawRectangleV(new(-h, -0.7f * h), new(2f * h, 1.4f * h), colour);
                break;
            default:
                // raylib takes roundness as a share of half the shorter side. That side is 0.63
                // units at size 1, so 0.4 / 0.63 gives corners of 0.2 units, and they scale with
                // the shape.
                Raylib.DrawRectangleRounded(new Rectangle(-h, -0.7f * h, 2f * h, 1.4f * h), 0.4f / 0.63f, 0, colour);
                break;
        }
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// Pushes a matrix that the caller must pop. Translating before rotating makes the shape turn
    /// about its own centre and not about the window's corner.
    /// </summary>
    private static void Begin(Vector2 screen, float degrees)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(screen.X, screen.Y, 0f);
        // The world turns counter-clockwise with y up; the screen's y points down.
        Rlgl.Rotatef(-degrees, 0f, 0f, 1f);
    }

    /// <summary>A filled circle with as many segments as its size needs (raylib picks them when given none).</summary>
    private static void Disc(Vector2 centre, float radius, Color colour) => Raylib.DrawCircleSector(centre, radius, 0f, 360f, 0, colour);

    private static void DrawCapsule(Vector2 a, Vector2 b, float radius, Color colour)
    {
        Raylib.DrawLineEx(a, b, 2f * radius, colour);
        Disc(a, radius, colour);
        Disc(b, radius, colour);
    }

    /// <summary>Normal, flat black, flat white or tinted gold, keeping the colour's opacity.</summary>
    private static Color Look(Color colour, int look) => look switch
    {
        1 => new Color(0, 0, 0, (int)colour.A),
        2 => new Color(255, 255, 255, (int)colour.A),
        3 => Gold with { A = colour.A },
        _ => colour,
    };

    /// <summary>
    /// Each cast keeps the low eight bits, so 0x3A5A7E becomes 58, 90, 126, fully opaque.
    /// </summary>
    private static Color Hex(int rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)255);

    private readonly record struct Sprite(int Kind, Color Colour, Vector2 Home, float Size);

    /// <summary>Round particles thrown upwards in a cone, falling, shrinking and fading over their life.</summary>
    private sealed class Fountain(Vector2 at, int capacity, float rate, float life, float speedMin, float speedMax, float spread,
        float gravity, float startSize, float endSize, Color start, Color? end, Random random)
    {
        /// <summary>
        /// Parallel arrays: one index is one particle, and the entries below _count are the live
        /// ones, in no fixed order.
        /// </summary>
        private readonly Vector2[] _position = new Vector2[capacity], _velocity = new Vector2[capacity];
        private readonly float[] _age = new float[capacity];
        private int _count;
        private float _owed;

        public void Update(float dt)
        {
            for (int i = 0; i < _count; i++)
            {
                _age[i] += dt;
                if (_age[i] >= life)
                {
                    // Fills the gap with the last live particle, avoiding a shift of the rest.
                    // Stepping i back makes the loop visit the moved particle, which has not been
                    // aged in this step yet.
                    _count--;
                    _position[i] = _position[_count];
                    _velocity[i] = _velocity[_count];
                    _age[i] = _age[_count];
                    i--;
                    continue;
                }
                _velocity[i].Y += gravity * dt;
                _position[i] += _velocity[i] * dt;
            }
            // Carries the fraction of a particle between frames: 100 a second at 1/60 s owes 1.67,
            // so one is born and 0.67 stays. Newcomers are added after the ageing loop and so
            // start at the source with age 0.
            for (_owed += rate * dt; _owed >= 1f && _count < capacity; _owed -= 1f)
            {
                // Straight up, give or take half the spread: 60 degrees gives angles from 60 to
                // 120.
                float angle = (90f + spread * (random.NextSingle() - 0.5f)) * MathF.PI / 180f;
                float speed = speedMin + (speedMax - speedMin) * random.NextSingle();
                _position[_count] = at;
                _velocity[_count] = speed * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                _age[_count++] = 0f;
            }
            // When the fountain is full the debt would keep growing; the cap prevents a burst once
            // room appears.
            _owed = MathF.Min(_owed, 1f);
        }

        public void Draw(World world)
        {
            // Without an end colour the particle fades to its own colour at zero opacity.
            var last = end ?? start with { A = 0 };
            for (int i = 0; i < _count; i++)
            {
                // Stays below 1, because Update removes particles that reach their life. Sizes are
                // diameters, hence the half below.
                float t = _age[i] / life;
                float size = startSize + (endSize - startSize) * t;
                Disc(world.Screen(_position[i]), 0.5f * size * PixelsPerUnit, Raylib.ColorLerp(start, last, t));
            }
        }
    }

    /// <summary>A blade turning about a pivot, leaving a ribbon from its base to its tip that fades over its life.</summary>
    private sealed class Trail(float x, float y, float degreesPerSecond, float baseAt, float tipAt, float life, Color head, Color tail)
    {
        private const int Capacity = 256;
        /// <summary>
        /// A ring of samples: _first is the oldest, and _count of them follow, wrapping at
        /// Capacity. Base, tip and birth time share an index.
        /// </summary>
        private readonly Vector2[] _base = new Vector2[Capacity], _tip = new Vector2[Capacity];
        private readonly float[] _born = new float[Capacity];
        private int _first, _count;

        public Vector2 Pivot { get; } = new(x, y);

        /// <summary>
        /// Worked out from the total time and not summed step by step, so the drawn bar and the
        /// ribbon agree.
        /// </summary>
        public float Angle(float time) => degreesPerSecond * time;

        public void Update(float time)
        {
            // Samples are stored in order of time, so expired ones sit at the front. This relies
            // on time not running backwards.
            while (_count > 0 && time - _born[_first] > life) { _first = (_first + 1) % Capacity; _count--; }
            // At high frame rates the ring can fill within a life; the oldest sample then makes
            // way, and the ribbon is shorter.
            if (_count == Capacity) { _first = (_first + 1) % Capacity; _count--; }
            float a = Angle(time) * MathF.PI / 180f;
            var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Writes just past the newest sample: with _first at 250 and ten samples, 260 wraps to
            // slot 4.
            int at = (_first + _count++) % Capacity;
            _base[at] = Pivot + along * baseAt;
            _tip[at] = Pivot + along * tipAt;
            _born[at] = time;
        }

        public void Draw(World world)
        {
            // A strip needs two samples to span.
            if (_count < 2) return;
            // Ages are measured from the newest sample, so the leading edge has the head colour
            // exactly and older ones move towards the tail.
            float newest = _born[(_first + _count - 1) % Capacity];
            Rlgl.Begin(DrawMode.Triangles);
            for (int k = 1; k < _count; k++)
            {
                int i = (_first + k - 1) % Capacity, j = (_first + k) % Capacity;
                Color c0 = Raylib.ColorLerp(head, tail, (newest - _born[i]) / life), c1 = Raylib.ColorLerp(head, tail, (newest - _born[j]) / life);
                Vector2 b0 = world.Screen(_base[i]), t0 = world.Screen(_tip[i]), b1 = world.Screen(_base[j]), t1 = world.Screen(_tip[j]);
                // Two triangles sharing the diagonal from the older base to the newer tip fill the
                // gap between neighbouring samples. Colours belong to the samples, so the fade
                // runs smoothly along the ribbon.
                Vertex(b0, c0); Vertex(t0, c0); Vertex(t1, c1);
                Vertex(b0, c0); Vertex(t1, c1); Vertex(b1, c1);
            }
            Rlgl.End();
        }

        private static void Vertex(Vector2 p, Color c)
        {
            // rlgl applies the current colour to the vertices that follow, so it must be set
            // before the position.
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }
}
