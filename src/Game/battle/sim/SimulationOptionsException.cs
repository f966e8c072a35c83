namespace MyGame.Simulation;

/// <summary>The options name a battle that cannot be fought (a level the mode does not have, no time).</summary>
public sealed class SimulationOptionsException(string message) : Exception(message);
