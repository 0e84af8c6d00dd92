using System.Reflection;

namespace Quillfern.Larkspan.MiniGames.Bench;

/// <summary>
/// The mini-games' solver and generator benchmarks: <c>dotnet run -c Release --project
/// bench/MiniGames.Bench [name ...]</c> runs the named ones (all without a name). Answers 1 for an
/// unknown name.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var all = Assembly.GetExecutingAssembly().GetTypes()
            .Where(t => typeof(ISolverBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (ISolverBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        var unknown = args.Where(a => all.All(b => b.Name != a)).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"unknown benchmark: {string.Join(", ", unknown)}; known: {string.Join(", ", all.Select(b => b.Name))}");
            return 1;
        }
        foreach (var benchmark in all.Where(b => args.Length == 0 || args.Contains(b.Name)))
        {
            benchmark.Run(new Report(benchmark.Name));
        }
        return 0;
    }
}
