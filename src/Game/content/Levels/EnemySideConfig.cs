using Engine.Core;

namespace MyGame.Content;

/// <summary>The authored enemy side on a level template's "Enemy" object.</summary>
public sealed class EnemySideConfig : Component
{
    public EnemySideSetup Setup = new();
}
