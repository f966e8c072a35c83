using Engine.Core;
using Engine.UI;
using MyGame.UI;
using MyGame.UI.Elements;

namespace MyGame.Content.Hud;

/// <summary>
/// Builds the battle HUD: one canvas over the battlefield, the registry (<see cref="UIManager"/>) wired to
/// every panel and button, the keys and the pause on focus loss. Gold and population sit top left, the
/// level banner and the assault timer top centre, pause, speed, autobattle and boosters top right, the
/// hire row along the bottom, the army orders bottom right and the selected unit's controls bottom left.
/// The top and bottom bands each shrink as a whole when the screen is too narrow for them at the chosen
/// interface size, and every card that opens over the battle shrinks to fit the screen, so nothing is cut off.
/// </summary>
public static class HudBuilder
{
    public const string ObjectName = "UI";
    public const int SortOrder = 10;

    public static UIManager Build(EngineHost host)
    {
        var root = new GameObject(host, ObjectName);
        RectTransform.Of(root);
        root.AddComponent<CanvasScaler>();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        root.AddComponent<HudScale>();
        var ui = root.AddComponent<UIManager>();

        HudTopBar.Build(root.Transform, ui);
        HudBottom.Build(HudParts.Layer(root.Transform, "Bottom Bar").Transform, ui);
        HudResults.Build(root.Transform, ui);
        HudOverlays.Build(root.Transform, ui, out var popupClose);

        var keys = root.AddComponent<HudKeys>();
        keys.UI = ui;
        keys.PopupCloseButton = popupClose;
        root.AddComponent<FocusPause>().UI = ui;
        return ui;
    }

    /// <summary>Gives the keys the battle camera's controller once the camera is built, and tells the camera what the HUD covers.</summary>
    public static void UseCamera(UIManager ui, BattleCameraController controller)
    {
        var keys = ui.GetComponent<HudKeys>();
        if (keys != null) keys.CameraController = controller;
        var scaler = ui.GetComponent<CanvasScaler>();
        var bar = ui.BoostersPanel != null ? ui.BoostersPanel.GetComponent<UIWindow>() : null;
        if (scaler != null) BattleCameraRig.KeepClearOf(controller, scaler, bar);
    }

    internal static T StartHidden<T>(T panel) where T : Component
    {
        var window = panel.GameObject.GetComponent<UIWindow>();
        if (window == null) window = panel.GameObject.AddComponent<UIWindow>();
        window.StartHidden = true;
        return panel;
    }
}
