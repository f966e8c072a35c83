using Engine.Core;

namespace MyGame.UI.Panels;

/// <summary>Asks before a booster is used: the battle stands still while it is shown, and runs at normal speed once it is closed.</summary>
public sealed class ConfirmBoosterPanel : UIPanel
{
    protected override void Awake()
    {
        var window = Window;
        if (window != null)
        {
            window.OnShown.AddListener(OnShown);
            window.OnHidden.AddListener(OnClosed);
        }
    }

    public void OnShown() => Time.TimeScale = 0f;

    public void OnClosed() => Time.TimeScale = 1f;

    public void OnWatchAdClick() { }
}
