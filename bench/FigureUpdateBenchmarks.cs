namespace Bench;

/// <summary>400 animated figures with colliders spread over the field.</summary>
public sealed class FiguresBenchmark : IBenchmark
{
    public string Name => "figures";

    public void Run() => FigureUpdateBench.Run();
}

/// <summary>The same 400 figures packed into 10 units of x, as in a melee.</summary>
public sealed class FiguresMeleeBenchmark : IBenchmark
{
    public string Name => "figures-melee";

    public void Run() => FigureUpdateBench.Run(spread: 10f);
}

/// <summary>Collecting 400 rigged figures into the frame's draw list, headless.</summary>
public sealed class RenderCollectBenchmark : IBenchmark
{
    public string Name => "render-collect";

    public void Run() => RenderCollectBench.Run([]);
}
