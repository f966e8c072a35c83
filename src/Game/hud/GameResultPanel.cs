using MyGame.Managers;

namespace MyGame.UI.Panels;

/// <summary>
/// The result panel that closes a rewarded battle. For now it keeps what it was asked to show and credits
/// the rewards to the profile, which it saves; captions, flying coins, the double-coins advert and the OK
/// button arrive with the results screen.
/// </summary>
public sealed class GameResultPanel : UIPanel
{
    public bool Victory { get; private set; }

    public int CoinsReward { get; private set; }

    public int UpgradePointsReward { get; private set; }

    public int KeysReward { get; private set; }

    public string Description { get; private set; } = "";

    public void Show(bool victory, int coinsReward, int upgradePointsReward, int keysReward, string description)
    {
        Engine.Core.Time.TimeScale = 1f;
        Victory = victory;
        CoinsReward = coinsReward;
        UpgradePointsReward = upgradePointsReward;
        KeysReward = keysReward;
        Description = description;
        var profile = PlayerDataManager.Instance;
        profile.Money += coinsReward;
        profile.UpgradePoints += upgradePointsReward;
        profile.Keys += keysReward;
        profile.SaveData();
        Show();
    }
}
