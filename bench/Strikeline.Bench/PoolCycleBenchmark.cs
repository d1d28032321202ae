/*
 * Registers a two-object template, preloads the pool and times rounds of Cycle, each of which
 * spawns a full set of instances and then hands them back. One array is reused for the rounds, so
 * the benchmark's own bookkeeping adds no allocation to the figures. The template must be
 * registered before the preload, which asks for it by name.
 */
using System.Diagnostics;
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Bench;

/// <summary>Spawn and despawn of pooled effects once the pool is warm: time and bytes allocated per cycle.</summary>
public static class PoolCycleBenchmark
{
    private const int Preloaded = 20, Cycles = 20000;

    public static void Run(string[] args)
    {
        string folder = Path.Combine(Path.GetTempPath(), "strikeline-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new HeadlessHost(folder, seed: 3);
            host.Engine.Templates.Register("Spark", parent =>
            {
                var go = new GameObject("Spark", host.Engine, parent);
                _ = new GameObject("Glow", go);
                go.AddComponent<BoxCollider2D>(c => c.IsTrigger = true);
                return go;
            });
            host.Register("Bench", _ => { });
            host.Load("Bench");
            var pools = host.Engine.Pools;
            pools.Preload("Spark", Preloaded);
            var out_ = new GameObject[Preloaded];
            Cycle(pools, out_); // warm up every instance once

            long before = Measure.AllocatedBytes();
            long start = Stopwatch.GetTimestamp();
            // 20,000 cycles over 20 instances make 1,000 rounds. Cycles has to stay a multiple of
            // Preloaded, or the division would drop the remainder and the averages below would be
            // off.
            for (int i = 0; i < Cycles / Preloaded; i++) Cycle(pools, out_);
            double micros = Measure.ElapsedMicroseconds(start);
            long allocated = Measure.AllocatedBytes() - before;

            Console.WriteLine($"pool-cycle: {Cycles} spawn+despawn cycles over {Preloaded} pooled instances");
            Console.WriteLine($"  {micros / Cycles:F3} us per cycle, {(double)allocated / Cycles:F1} bytes allocated per cycle");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static void Cycle(ObjectPools pools, GameObject[] out_)
    {
        // The whole set is out before any is returned, so the round needs as many instances as the
        // array is long. That length equals the preloaded count, so the pool need not grow.
        for (int i = 0; i < out_.Length; i++) out_[i] = pools.Spawn("Spark", new Vector2(i, 0), 0f);
        for (int i = 0; i < out_.Length; i++) pools.Despawn(out_[i]);
    }
}
