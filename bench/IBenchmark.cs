namespace Bench;

/// <summary>A benchmark: found by reflection, run by name from the command line.</summary>
public interface IBenchmark
{
    string Name { get; }

    /// <summary>Runs and prints its figures to the console.</summary>
    void Run();
}
