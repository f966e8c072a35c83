using Engine.Core;
using MyGame.Managers;
using Utilities;

namespace MyGame.UI.Panels;

/// <summary>
/// The level intro popup: it holds the battle (time scale 0) until the player dismisses it, which starts
/// the level once and applies the chosen game speed. For now the three texts are only kept here.
/// </summary>
public sealed class PopupPanel : UIPanel
{
    public string NameText = "";

    public string DescriptionText = "";

    public string GoalText = "";

    public void Show(string name, string description, string goal)
    {
        NameText = name;
        DescriptionText = description;
        GoalText = goal;
        Time.TimeScale = 0f;
        Show();
    }

    /// <summary>The popup's close button.</summary>
    public override void Hide()
    {
        var levelManager = ServiceLocator.GetService<LevelManager>(false);
        if (levelManager != null && !levelManager.Started) levelManager.StartLevel();
        Time.TimeScale = Observables.GameSpeed.FloatValue;
        base.Hide();
    }
}
