/*
 * Maps the first argument to a run of FigureUpdateBench, spread out or packed, with "figures" as
 * the default; an unknown name goes to standard error and returns 2 instead of 0.
 */
namespace Bench;

/// <summary>Runs the benchmarks: <c>dotnet run -c Release --project bench [-- figures|figures-melee]</c>.</summary>
internal static class FigureUpdateProgram
{
    public static int Main(string[] args)
    {
        var which = args.Length > 0 ? args[0] : "figures";
        switch (which)
        {
            case "figures":
                FigureUpdateBench.Run();
                return 0;
            case "figures-melee":
                FigureUpdateBench.Run(spread: 10f);
                return 0;
            default:
                Console.Error.WriteLine($"Unknown benchmark '{which}'. Known: figures, figures-melee");
                return 2;
        }
    }
}
