using System.Numerics;

namespace Strikeline.Engine;

/// <summary>The instances of one template: all that were made, and the ones resting in the pool.</summary>
internal sealed class PoolBucket
{
    private readonly EngineHost _host;

    public PoolBucket(EngineHost host, string? templateName, GameObject? template)
    {
        _host = host;
        TemplateName = templateName;
        Template = template;
    }

    public string? TemplateName { get; }

    /// <summary>A live object copied for each new instance, when the pool is keyed by object.</summary>
    public GameObject? Template { get; }

    public List<GameObject> Made { get; } = new();

    /// <summary>Inactive instances ready for the next spawn, used last-in first-out.</summary>
    public List<GameObject> Resting { get; } = new();

    public GameObject Make(Vector2 position, float rotation, GameObject? parent)
    {
        var go = Template is not null
            ? ObjectCopier.Copy(Template, position, rotation, parent)
            : _host.Templates.Create(TemplateName!, position, rotation, parent);
        Made.Add(go);
        return go;
    }

    /// <summary>Makes an instance that stays asleep until its first spawn.</summary>
    public GameObject MakeInactive(GameObject container)
    {
        using (_host.Lifecycle.Construction())
        {
            var go = Make(Vector2.Zero, 0f, container);
            go.SetActive(false);
            return go;
        }
    }

    public void ForgetDestroyed()
    {
        Made.RemoveAll(static go => go.IsDestroyed);
        Resting.RemoveAll(static go => go.IsDestroyed);
    }
}
