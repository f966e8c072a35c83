using System.Globalization;
using Engine.UI;
using MyGame.Managers;

namespace MyGame.UI.Panels;

/// <summary>
/// The banner at the top of the battle, saying what is being fought: "LEVEL " and the level's number
/// (counted from 1) in the campaign, the wave under way in survival ("SURVIVAL" before the first), and
/// "QUICK MATCH" in a quick match.
/// </summary>
public sealed class LevelNumberPanel : UIPanel
{
    public UIText? LevelNumberText;

    private ObservableValue? wave;

    protected override void OnEnable()
    {
        if (GameDataManager.Instance.GameMode != GameModeType.Survival) return;
        wave = Observables.CurrentWave;
        wave.AddHandler(OnWaveChanged);
    }

    protected override void OnDisable()
    {
        wave?.RemoveHandler(OnWaveChanged);
        wave = null;
    }

    protected override void Start() => ShowBanner();

    private void OnWaveChanged(ObservableValue _) => ShowBanner();

    private void ShowBanner()
    {
        if (LevelNumberText == null) return;
        LevelNumberText.Text = Banner();
    }

    /// <summary>The banner's text, in reading order (the text component shapes it).</summary>
    private static string Banner()
    {
        var profile = PlayerDataManager.Instance;
        switch (GameDataManager.Instance.GameMode)
        {
            case GameModeType.Survival:
                // The battle's own count: the observable outlives the battle and still holds the last run's wave at the start.
                var battle = Utilities.ServiceLocator.Find<GameLogicManager>();
                int wave = battle != null ? battle.WaveUnderWay : 0;
                return wave <= 0 ? Upper(Words.Get("Survival")) : Upper(Words.Get("Wave")) + " " + Number(wave);
            case GameModeType.Online:
                return Upper(Words.Get("Quick Match"));
            default:
                return Words.Get("LEVEL ") + Number(profile.CurrentCampaignLevel + 1);
        }
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Upper case, as the level banner is written (scripts without case are left as they are).</summary>
    private static string Upper(string word) => word.ToUpper(CultureInfo.InvariantCulture);
}
