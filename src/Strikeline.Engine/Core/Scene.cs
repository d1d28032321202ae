namespace Strikeline.Engine;

/// <summary>A loaded scene: a name and its root objects, in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, EngineHost host) { Name = name; Host = host; }

    public string Name { get; }

    public EngineHost Host { get; }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Creates a root object in this scene.</summary>
    public GameObject Create(string name)
    {
        var previous = Host.Scenes.OverrideTarget;
        Host.Scenes.OverrideTarget = this;
        try { return new GameObject(name, Host); }
        finally { Host.Scenes.OverrideTarget = previous; }
    }

    internal void AddRoot(GameObject go) { if (!_roots.Contains(go)) _roots.Add(go); }
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int IndexOfRoot(GameObject go) => _roots.IndexOf(go);

    /// <summary>Every object of the scene, depth first (for finding by tag and for tools).</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        for (int i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i].Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.gameObject;
            for (int i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    public override string ToString() => Name;
}
