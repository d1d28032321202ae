/*
 * Each spawn method looks up a record by name, takes an instance of its template from Host.Pools
 * and places it. Spawn and SpawnObj place it at an object through PlaceAt, while SpawnRanDom and
 * SpawnNoDestroy work from a point. Schedule then arms the instance's ObjectPool to send it back
 * after the record's lifeTime; SpawnNoDestroy skips that step. An unknown name gives null, which
 * callers must expect.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Turns an effect name into a pooled live effect, placed and mirrored at an object.</summary>
public class GMPrefabs : Component
{
    public static GMPrefabs? instance => SceneSingleton<GMPrefabs>.Get();

    public List<CreatePrefabs> listPrefabs = new();

    protected override void Awake() => SceneSingleton<GMPrefabs>.Claim(this);

    /// <summary>The first record whose name contains <paramref name="name"/> (case-sensitive), or null with an error line.</summary>
    private CreatePrefabs? Find(string name)
    {
        // List order decides between overlapping names: asking for "Hit" returns a "HitMetal"
        // record if it stands before "Hit".
        foreach (var record in listPrefabs)
            if (record.name.Contains(name, StringComparison.Ordinal)) return record;
        Host.Log.Error("GMPREFABS LOI ROI DCM " + name);
        return null;
    }

    public GameObject? Spawn(string name, Transform trans, bool isChild)
    {
        var record = Find(name);
        if (record is null) return null;
        var instance = PlaceAt(record, trans);
        Schedule(instance, record.lifeTime, addIfMissing: true);
        // Parented only after placing, with the world placement kept, so the mirrored position
        // still holds.
        if (isChild) instance.Transform.SetParent(trans, keepWorld: true);
        return instance;
    }

    public GameObject? SpawnObj(string name, Transform trans, bool isChild)
    {
        var record = Find(name);
        if (record is null) return null;
        var instance = PlaceAt(record, trans);
        // Without isPool, a template lacking an ObjectPool gets no timer and stays until something
        // else removes it.
        Schedule(instance, record.lifeTime, addIfMissing: record.isPool);
        if (isChild) instance.Transform.SetParent(trans, keepWorld: true);
        return instance;
    }

    public GameObject? SpawnRanDom(string name, Vector3 pos, Vector3 offSet, bool flip)
    {
        var record = Find(name);
        if (record is null) return null;
        var random = Host.Random;
        // The scatter goes both ways in X but only upwards in Y: offSet (0.5, 1) around (10, 2),
        // with no record offset, gives X 9.5 to 10.5 and Y 2 to 3.
        var position = new Vector2(
            pos.X + record.offSet.X + random.Range(-offSet.X, offSet.X),
            pos.Y + record.offSet.Y + random.Range(0f, offSet.Y));
        var instance = Host.Pools.Spawn(record.prefabs, position, 0f);
        Schedule(instance, record.lifeTime, addIfMissing: false);
        return instance;
    }

    /// <summary>
    /// Arms no timer, so the effect's end is up to the caller.
    /// </summary>
    public GameObject? SpawnNoDestroy(string name, Vector3 pos)
    {
        var record = Find(name);
        if (record is null) return null;
        return Host.Pools.Spawn(record.prefabs, new Vector2(pos.X + record.offSet.X, pos.Y + record.offSet.Y), 0f);
    }

    /// <summary>Places an instance at trans with the offset mirrored to trans's facing; the effect faces that way too.</summary>
    private GameObject PlaceAt(CreatePrefabs record, Transform trans)
    {
        var scale = trans.LocalScale;
        var at = trans.Position;
        // An offset of 2 on an object at X 10 with scale -1 lands at 8.
        var position = new Vector2(at.X + record.offSet.X * scale.X, at.Y + record.offSet.Y);
        var instance = Host.Pools.Spawn(record.prefabs, position, 0f);
        var own = instance.Transform.LocalScale;
        // A reused instance may still be mirrored from its last use; the absolute value drops that
        // sign before the new facing is applied.
        instance.Transform.LocalScale = new Vector2(MathF.Abs(own.X) * Mathf.Sign(scale.X), scale.Y);
        return instance;
    }

    private static void Schedule(GameObject instance, float lifeTime, bool addIfMissing)
    {
        var pool = instance.GetComponent<ObjectPool>();
        if (pool is null)
        {
            if (!addIfMissing) return;
            pool = instance.AddComponent<ObjectPool>();
        }
        // Set before DestroySelf, which reads time when it starts the countdown.
        pool.time = lifeTime;
        pool.DestroySelf();
    }
}
