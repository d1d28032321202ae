// Benchmarks print figures; they never pass or fail. Run one with:
//   dotnet run -c Release --project bench/Strikeline.Bench -- <name>
using Strikeline.Bench;

var benchmarks = BenchmarkRegistry.All;
if (args.Length == 0 || !benchmarks.TryGetValue(args[0], out var chosen))
{
    Console.WriteLine("Benchmarks: " + string.Join(", ", benchmarks.Keys) + ", all");
    if (args.Length > 0 && args[0] == "all")
        foreach (var (_, run) in benchmarks) run(args[1..]);
    return args.Length == 0 || args[0] == "all" ? 0 : 2;
}
chosen(args[1..]);
return 0;
