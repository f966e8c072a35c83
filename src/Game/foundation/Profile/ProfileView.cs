using Engine.Core;
using MyGame.Managers;

namespace MyGame;

/// <summary>
/// Builds what shows the profile once the profile has loaded. A scene's builder runs before any of its objects
/// wake, and the profile loads only when its manager wakes; an object the builder adds after the app-wide
/// managers wakes after them, so <see cref="Show"/> sees the loaded profile (the first menu of a run included).
/// </summary>
public sealed class ProfileView : Behaviour
{
    /// <summary>Called once, when this object wakes, with the loaded profile.</summary>
    public Action<PlayerDataManager>? Show;

    protected override void Awake() => Show?.Invoke(PlayerDataManager.Instance);
}
