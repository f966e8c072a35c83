/*
 * Picks the benchmark by the first argument and hands it the remaining ones; a missing or unknown
 * name prints the usage and returns 2.
 */
namespace Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        var name = args.Length > 0 ? args[0] : "";
        var rest = args.Skip(1).ToArray();
        switch (name)
        {
            case "RenderCollect":
                RenderCollectBench.Run(rest);
                return 0;
            default:
                Console.Error.WriteLine("Usage: bench <RenderCollect> [arguments]");
                return 2;
        }
    }
}
