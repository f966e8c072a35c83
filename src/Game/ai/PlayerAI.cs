using Engine.Core;

namespace MyGame;

/// <summary>
/// The autobattle that plays the player's side. For now it carries only its switch, which battle setup
/// turns on through the HUD's autobattle button; its routines arrive with the autobattle code.
/// </summary>
public sealed class PlayerAI : Behaviour
{
    public bool AutobattleEnabled;
}
