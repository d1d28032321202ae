using System.Numerics;

namespace Strikeline.Game;

/// <summary>One named effect: which template to spawn, where, and for how long.</summary>
public sealed class CreatePrefabs
{
    /// <summary>The asset name callers look up (by substring).</summary>
    public string name = "";
    /// <summary>The engine template the effect is made from.</summary>
    public string prefabs = "";
    public Vector3 offSet;
    public bool isPool;
    public float lifeTime = 1f;
}
