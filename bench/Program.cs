using System.Reflection;

namespace Bench;

/// <summary>
/// Runs the benchmarks named on the command line (all when none is named) and prints their figures:
/// <c>dotnet run --project bench -c Release -- [name...]</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var benchmarks = Assembly.GetExecutingAssembly().GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .ToDictionary(b => b.Name, StringComparer.OrdinalIgnoreCase);
        var chosen = args.Length == 0 ? benchmarks.Keys.Order().ToList() : args.ToList();
        foreach (var name in chosen)
        {
            if (!benchmarks.TryGetValue(name, out var benchmark))
            {
                Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", benchmarks.Keys.Order())}");
                return 2;
            }
            Console.WriteLine($"== {benchmark.Name}");
            benchmark.Run();
        }
        return 0;
    }
}
