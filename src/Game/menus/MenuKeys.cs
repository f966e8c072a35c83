using Engine.Core;
using Engine.Input;

namespace MyGame.UI;

/// <summary>
/// The main menu's keys: Left and Right step to the previous and next figure (from the overview they open
/// the figure focused last); Esc closes the options, or leaves the focus for the overview.
/// </summary>
public sealed class MenuKeys : Behaviour
{
    public MainMenu? Menu;

    protected override void Update()
    {
        var menu = Menu;
        if (menu == null) return;
        var input = Host.Module<InputState>();
        if (menu.optionsPanel != null && menu.optionsPanel.IsShown)
        {
            if (input.GetKeyDown(Key.Escape)) menu.optionsPanel.Hide();
            return;
        }
        if (OverlayOpen()) return; // the shop or another screen is open over the menu and takes the keys
        bool focused = menu.FocusedUnit != null;
        if (input.GetKeyDown(Key.Right)) { if (focused) menu.NextUnit(); else menu.FocusOnLastUnit(); }
        else if (input.GetKeyDown(Key.Left)) { if (focused) menu.PreviousUnit(); else menu.FocusOnLastUnit(); }
        else if (input.GetKeyDown(Key.Escape) && focused) menu.CancelFocusOnUnit();
    }

    // A screen still to be built loads as an empty scene: that one covers nothing.
    private bool OverlayOpen()
    {
        var scenes = Host.Scenes;
        foreach (var scene in scenes.LoadedScenes)
            if (!ReferenceEquals(scene, scenes.ActiveScene) && scene.RootObjects.Count > 0) return true;
        return false;
    }
}
