using System.Numerics;

namespace Strikeline.Engine;

/// <summary>Named builders that make a fresh object tree each time (the engine's prefabs).</summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, Func<GameObject?, GameObject>> _builders = new(StringComparer.Ordinal);
    private readonly EngineHost _host;

    internal TemplateLibrary(EngineHost host) { _host = host; }

    /// <summary>Registers a builder; it receives the parent to build under (or null for a root).</summary>
    public void Register(string name, Func<GameObject?, GameObject> build) => _builders[name] = build;

    public bool Has(string name) => _builders.ContainsKey(name);

    public GameObject Create(string name, GameObject? parent = null)
    {
        if (!_builders.TryGetValue(name, out var build))
            throw new ArgumentException($"No template named \"{name}\".", nameof(name));
        using (_host.Lifecycle.Construction()) return build(parent);
    }

    public GameObject Create(string name, Vector2 position, float rotation, GameObject? parent = null)
    {
        using (_host.Lifecycle.Construction())
        {
            var go = Create(name, parent);
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
            return go;
        }
    }
}
