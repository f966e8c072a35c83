using Engine.Core;

namespace MyGame.Simulation;

/// <summary>Who plays the player's side of a simulated battle (<c>--player</c>).</summary>
public enum SimulatedPlayerKind
{
    /// <summary>The autobattle, as a player who switches it on; the tutorials are taken as done.</summary>
    Autobattle,
    /// <summary>Does what a tutorial's hand points at, and nothing else.</summary>
    Tutorial,
    /// <summary>Touches nothing.</summary>
    Idle,
}

/// <summary>A player of the simulator's battle that acts through the input, as a person at the window would.</summary>
public interface ISimulatedPlayer
{
    /// <summary>Called before every frame, with the battle's host; feeds whatever input the player gives this frame.</summary>
    void BeforeFrame(EngineHost host);
}
