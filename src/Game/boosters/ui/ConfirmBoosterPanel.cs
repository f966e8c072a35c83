using Engine.Core;

namespace MyGame.UI.Panels;

/// <summary>Asks before a booster is used: the battle stands still while it is shown, and runs at normal speed once it is closed.</summary>
public sealed class ConfirmBoosterPanel : UIPanel
{
    protected override void Awake()
    {
        if (Window is { } window)
        {
            window.OnShown.AddListener(OnShown);
            window.OnHidden.AddListener(OnClosed);
        }
    }

    public void OnShown() => Time.TimeScale = 0f;

    public void OnClosed() => Time.TimeScale = 1f;

    public void OnWatchAdClick() { }
}
