namespace MyGame.Simulation;

/// <summary>How far a level's tutorial has come: what the simulator reports for a level that carries one.</summary>
public interface ITutorialProgress
{
    string TutorialName { get; }

    /// <summary>Whether this battle runs the tutorial at all (a profile that finished it, or the autobattle, does not).</summary>
    bool Runs { get; }

    /// <summary>The step on show (0 before the first).</summary>
    int Step { get; }

    /// <summary>The number of the step that ends the script.</summary>
    int LastStep { get; }

    /// <summary>The script ran to its end.</summary>
    bool Finished { get; }

    IReadOnlyList<int> StepsShown { get; }
}
