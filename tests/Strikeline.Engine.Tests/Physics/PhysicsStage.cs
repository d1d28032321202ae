/*
 * Gives the physics tests a running engine without a window, and helpers for putting boxes and
 * bodies into its scene. The constructor creates the host, lets the test set up the engine, then
 * registers and loads the scene, so objects made in the build callback exist when it returns.
 * Tests then advance time through Steps and dispose the stage at the end.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests;

/// <summary>A headless host with one small registered scene, built by the test, stepped in whole physics steps.</summary>
internal sealed class PhysicsStage : IDisposable
{
    public const string SceneName = "Stage";
    public const float Step = PhysicsWorld.FixedDeltaTime;

    /// <summary>
    /// The GUID gives each stage its own folder, so tests running side by side don't share files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "strikeline-physics-" + Guid.NewGuid().ToString("N"));

    public PhysicsStage(Action<Scene> build, Action<EngineHost>? beforeLoad = null)
    {
        Host = new HeadlessHost(_folder, seed: 7);
        // Runs before the scene is loaded, so layers and templates defined here are ready when
        // build creates objects.
        beforeLoad?.Invoke(Host.Engine);
        Host.Register(SceneName, build);
        Host.Load(SceneName);
    }

    public HeadlessHost Host { get; }
    public EngineHost Engine => Host.Engine;
    public PhysicsWorld Physics => Engine.Physics;

    /// <summary>Runs frames of exactly one physics step each.</summary>
    public void Steps(int count) => Host.Step(count, Step);

    public static BoxCollider2D Box(Scene scene, string name, Vector2 position, Vector2 size, bool trigger = false, int layer = 0)
    {
        var go = scene.Create(name);
        go.Layer = layer;
        go.Transform.Position = position;
        return go.AddComponent<BoxCollider2D>(c => { c.Size = size; c.IsTrigger = trigger; });
    }

    /// <summary>
    /// Gravity is off by default, so a body moves by the velocity it is given and positions can be
    /// worked out by hand.
    /// </summary>
    public static Rigidbody2D Body(GameObject go, Vector2 velocity = default, float gravityScale = 0f,
        RigidbodyType2D type = RigidbodyType2D.Dynamic, RigidbodyConstraints2D constraints = RigidbodyConstraints2D.None) =>
        go.AddComponent<Rigidbody2D>(b =>
        {
            b.Velocity = velocity;
            b.GravityScale = gravityScale;
            b.BodyType = type;
            b.Constraints = constraints;
        });

    public void Dispose()
    {
        // A folder that is locked or was never created must not fail the test;
        // DirectoryNotFoundException is an IOException too.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
