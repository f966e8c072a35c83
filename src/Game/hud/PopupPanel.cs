using Engine.Core;
using Engine.UI;
using MyGame.Managers;
using Utilities;

namespace MyGame.UI.Panels;

/// <summary>
/// The level intro popup: it holds the battle (time scale 0) until the player dismisses it, which starts
/// the level once and applies the chosen game speed.
/// </summary>
public sealed class PopupPanel : UIPanel
{
    public UIText? NameText;

    public UIText? DescriptionText;

    public UIText? GoalText;

    public void Show(string name, string description, string goal)
    {
        if (NameText != null) NameText.Text = name;
        if (DescriptionText != null) DescriptionText.Text = description;
        if (GoalText != null) GoalText.Text = goal;
        Time.TimeScale = 0f;
        Show();
    }

    /// <summary>The popup's close button.</summary>
    public override void Hide()
    {
        // The speed first: what opens when the level starts (the rating prompt) may hold it.
        Time.TimeScale = Observables.GameSpeed.FloatValue;
        var levelManager = ServiceLocator.Find<LevelManager>();
        if (levelManager != null && !levelManager.Started) levelManager.StartLevel();
        base.Hide();
    }
}
