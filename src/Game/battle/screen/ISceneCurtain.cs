namespace MyGame.Managers;

/// <summary>
/// The curtain the scene switcher draws over a scene change: closing it hides the old scene, the new one
/// loads at its peak (fully shut) and opens it when it starts. The screen implements it (the clouds); the
/// app's start-up hands it to the switcher.
/// </summary>
public interface ISceneCurtain
{
    /// <summary>False closes the curtain, true opens it.</summary>
    bool Open { get; set; }

    /// <summary>Raised once when the closing curtain is fully shut (the handlers are then cleared).</summary>
    event Action OnTransitionPeak;
}
