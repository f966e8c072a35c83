using Engine.Core;
using Engine.Rendering;

namespace MyGame.Content;

/// <summary>The shared looks of unit templates: the body material whose slots take the side colour, and bar colours.</summary>
internal static class UnitLooks
{
    public static readonly Color PlayerBlue = Color.FromHex("#2B59C3");
    public static readonly Color EnemyRed = Color.FromHex("#C0392B");
    public static readonly Color HealthGreen = Color.FromHex("#3CB371");
    public static readonly Color EnemyHealthRed = Color.FromHex("#D9534F");
    public static readonly Color DamageTextColor = Color.FromHex("#FFF1B8");

    /// <summary>The body slot's shared material: white, so each unit's own copy shows its side colour unchanged.</summary>
    public static readonly Material Body = new("Unit Body", Color.White);

    /// <summary>The body look of figures whose side colour is see-through: it takes the colour, alpha and all.</summary>
    public static readonly Material Transparent = new("Unit Transparent", new Color(1f, 1f, 1f, 0.5f));

    /// <summary>The bar look a template starts with; sides may give their own.</summary>
    public static readonly Material HealthBar = new("Unit Health Bar", HealthGreen);

    public static Material PlayerHealthBar() => new("Player Health Bar", HealthGreen);

    public static Material EnemyHealthBar() => new("Enemy Health Bar", EnemyHealthRed);
}
