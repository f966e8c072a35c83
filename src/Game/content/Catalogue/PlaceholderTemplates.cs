using Engine.Core;

namespace MyGame.Content;

/// <summary>
/// Templates for things whose real builders arrive with their subsystems (unit figures, towers, mines,
/// heroes). Each makes a bare named object, which is all the catalogue and battle setup need to place it.
/// </summary>
internal static class PlaceholderTemplates
{
    public static Template Named(string name) => new(name, _ => { });
}
