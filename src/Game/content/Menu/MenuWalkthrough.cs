using System.Numerics;
using Engine.Core;
using Engine.UI;
using MyGame.Content.Hud;
using MyGame.Tutorial;
using MyGame.UI;
using P = MyGame.Content.Hud.HudParts;

namespace MyGame.Content.Menu;

/// <summary>
/// The main menu's walkthroughs: the hand over the whole menu, and the menu's controls it points at — the
/// upgrades button, the upgrade screen's purchase, the back button that closes it, the campaign button (the way
/// to the map), the booster shop — found by the names the menu gives them.
/// </summary>
internal static class MenuWalkthrough
{
    public static MainMenuTutorial Build(GameObject root, MainMenu menu)
    {
        var hand = P.Picture(root.Transform, "Tutor Hand", TutorIcons.Hand, Anchor.Center, Vector2.Zero, new Vector2(132f, 132f));
        hand.RectTransform.Pivot = TutorIcons.Fingertip;
        hand.GameObject.SetActive(false);
        var overlay = root.AddComponent<TutorialManager>();
        overlay.useBattleHud = false;
        overlay.tutorHand = hand.RectTransform;
        var buttons = root.GetComponentsInChildren<Button>(includeInactive: true);
        GameObject? Named(Func<string, bool> name)
        {
            var found = buttons.FirstOrDefault(b => name(b.GameObject.Name));
            return found != null ? found.GameObject : null;
        }
        var walkthrough = root.AddComponent<MainMenuTutorial>();
        walkthrough.tutorialManager = overlay;
        walkthrough.upgradesButton = Named(n => n == "Upgrades");
        walkthrough.buyUpgradeButton = menu.enhancementsPanel != null && menu.enhancementsPanel.upgradeButton != null ? menu.enhancementsPanel.upgradeButton.GameObject : null;
        walkthrough.closeEnhancementsPanelButton = Named(n => n == "Back Button");
        walkthrough.campaignMapButton = Named(n => n.StartsWith("Campaign", StringComparison.Ordinal));
        walkthrough.boostersShopButton = Named(n => n == "Booster Shop");
        return walkthrough;
    }
}
