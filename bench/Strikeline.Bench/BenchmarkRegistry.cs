using System.Reflection;
using System.Text.RegularExpressions;

namespace Strikeline.Bench;

/// <summary>
/// Every benchmark by name: each static class named "XxxYyyBenchmark" with a public static
/// Run(string[] args) is found here and named "xxx-yyy" (SaveBenchmark → "save").
/// </summary>
public static class BenchmarkRegistry
{
    public static readonly SortedDictionary<string, Action<string[]>> All = Discover();

    private static SortedDictionary<string, Action<string[]>> Discover()
    {
        var found = new SortedDictionary<string, Action<string[]>>(StringComparer.Ordinal);
        foreach (var type in typeof(BenchmarkRegistry).Assembly.GetTypes())
        {
            if (!type.IsClass || !type.Name.EndsWith("Benchmark", StringComparison.Ordinal)) continue;
            var run = type.GetMethod("Run", BindingFlags.Public | BindingFlags.Static, new[] { typeof(string[]) });
            if (run is null) continue;
            string stem = type.Name[..^"Benchmark".Length];
            string name = Regex.Replace(stem, "(?<=[a-z0-9])([A-Z])", "-$1").ToLowerInvariant();
            found[name] = run.CreateDelegate<Action<string[]>>();
        }
        return found;
    }
}
