namespace MyGame.Simulation;

/// <summary>How a simulated battle ended, seen from the player's side.</summary>
public enum SimulationOutcome
{
    Victory,
    Defeat,
    /// <summary>Neither side had won when the game-time limit was reached.</summary>
    Timeout,
}
