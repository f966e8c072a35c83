using Engine.Core;

namespace MyGame.UI;

/// <summary>
/// The hero figures the menu shows for the hero panels: the player's hero, the opponent's and the opponent's
/// silhouette standing where the opponent will appear. All are built hidden; a panel shows them. A carousel
/// that swaps a figure points the menu's reference at the new one.
/// </summary>
public sealed class MenuHeroes : Behaviour
{
    public GameObject? PlayerHero, EnemyHero, EnemyHeroOutline;

    /// <summary>Shows or hides a figure, standing idle.</summary>
    public static void SetShown(GameObject? figure, bool shown)
    {
        if (figure == null) return;
        figure.SetActive(shown);
        if (!shown) return;
        var animator = figure.GetComponent<Engine.Animation.Animator>();
        if (animator != null) animator.SetBool(nameof(UnitState.Idle), true);
    }

    /// <summary>The army's figures step aside while the heroes are shown (the tower stays), and come back after.</summary>
    public static void ShowLineup(bool shown)
    {
        var menu = Utilities.ServiceLocator.Find<MainMenu>();
        if (menu == null) return;
        foreach (var figure in menu.Units)
            if (figure != null && figure is not MenuTower) figure.GameObject.SetActive(shown);
    }

    /// <summary>Points the reference that named <paramref name="old"/> at <paramref name="replacement"/>.</summary>
    public void Replaced(GameObject old, GameObject replacement)
    {
        if (PlayerHero == old) PlayerHero = replacement;
        if (EnemyHero == old) EnemyHero = replacement;
        if (EnemyHeroOutline == old) EnemyHeroOutline = replacement;
    }
}
