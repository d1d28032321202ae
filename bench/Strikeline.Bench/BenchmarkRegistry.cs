namespace Strikeline.Bench;

/// <summary>Every benchmark by name. Each benchmark is a static class with a Run(string[] args) method.</summary>
public static class BenchmarkRegistry
{
    public static readonly SortedDictionary<string, Action<string[]>> All = new()
    {
        ["render-data"] = RenderDataBenchmark.Run,
    };
}
