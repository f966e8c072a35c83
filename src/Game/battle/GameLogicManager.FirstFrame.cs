using MyGame.Managers;
using System.Globalization;

namespace MyGame.Managers;

// The second stage of setup, before the first frame, once every component of the scene exists.
public sealed partial class GameLogicManager
{
    /// <summary>The fights-played counts at which the rating panel asks for a rating.</summary>
    private static readonly int[] RatingFights = { 3, 10, 20 };

    private void SetUpFirstFrame()
    {
        var levelData = CurrentLevelData!;
        var player = Player!;
        var enemy = Enemy!;
        player.Population = 0;
        player.MaxPopulation = levelData.MaxPopulation;
        player.Gold = levelData.PlayerStartGold;
        enemy.Population = 0;
        enemy.MaxPopulation = levelData.MaxPopulation;
        enemy.Gold = levelData.EnemyStartGold;

        var training = Observables.UnitsTrainingValues;
        training.SetLength(AvailableUnits.Count + 1);
        for (int i = 1; i <= AvailableUnits.Count; i++) training.SetSlot(i, "0");

        var mode = Catalogue.GameMode;
        string title = Word("Level") + " " + (Profile.CurrentCampaignLevel + 1).ToString(CultureInfo.InvariantCulture);
        string description = Word(levelData.Name);
        string goal = Word("Goal") + ": " + Word(levelData.Goal);
        if (mode == GameModeType.Survival)
        {
            title = Word("Survival");
            description = Word("Wave") + " 1";
        }
        if (mode != GameModeType.Online) UI?.PopupPanel?.Show(title, description, goal);

        var autobattle = UI?.AutoBattleButton;
        if (autobattle != null)
        {
            autobattle.GameObject.SetActive(true);
            autobattle.Status = ButtonStatus.Active;
        }

        if (RatingFights.Contains(Profile.FightsPlayed)) UI?.RateGamePanel?.Show();
    }

    /// <summary>The word for an English text in the player's language (the word table is keyed by the English form).</summary>
    internal static string Word(string english) => CSVLocalizationManager.Instance.GetWord(english);
}
