namespace MyGame.Simulation;

/// <summary>The tutorial of a simulated level: the steps it showed, in order, and whether it ran to its end.</summary>
public sealed record TutorialReport(string Name, IReadOnlyList<int> Steps, bool Completed)
{
    public static TutorialReport Of(ITutorialProgress progress) =>
        new(progress.TutorialName, progress.StepsShown.ToArray(), progress.Finished);
}
