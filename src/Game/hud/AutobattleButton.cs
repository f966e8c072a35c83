using Engine.Core;
using MyGame.Managers;
using Utilities;

namespace MyGame.UI.Elements;

/// <summary>
/// The autobattle toggle. Its status switches the autobattle on exactly while it is Active. For now only
/// the status; the toggle's looks and presses arrive with the HUD code.
/// </summary>
public sealed class AutobattleButton : Behaviour
{
    private ButtonStatus status;

    public ButtonStatus Status
    {
        get => status;
        set
        {
            status = value;
            var playerAI = ServiceLocator.GetService<GameLogicManager>(false)?.PlayerAI;
            if (playerAI != null) playerAI.AutobattleEnabled = value == ButtonStatus.Active;
        }
    }
}
