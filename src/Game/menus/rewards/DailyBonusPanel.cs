using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using MyGame.Managers;
using MyGame.UI.Elements;

namespace MyGame.UI.Panels;

/// <summary>
/// The daily bonus: one reward per day of the cycle, one collected per calendar day for watching an advert,
/// in order (a day skipped is never lost, never jumped over). The panel opens by itself once a run, on the
/// first visit to the menu after a battle, when a reward is waiting. A reward is saved the moment it is paid.
/// </summary>
public sealed class DailyBonusPanel : UIPanel
{
    public const string Placement = "get_daily_bonus";

    public Template? dayButtonTemplate;

    public Transform? bonusesList;

    public Button? getBonusButton, closeButton;

    public List<DailyRewardButton> buttons = new();

    /// <summary>The picture of a reward that has none of its own, by its kind.</summary>
    public Func<BonusType, Engine.Rendering.TextureAsset?> kindPicture = _ => null;

    /// <summary>The day that can be collected next.</summary>
    public int currentDay;

    /// <summary>The day of the last collection, and the day of now.</summary>
    public long lastSpan, currentSpan;

    private bool built;

    protected override void Awake()
    {
        if (getBonusButton != null) getBonusButton.OnClick.AddListener(OnGetBonusClick);
        if (closeButton != null) closeButton.OnClick.AddListener(Hide);
    }

    /// <summary>True when today's reward is waiting (the menu's mark on the daily button).</summary>
    public bool RewardWaiting { get; private set; }

    /// <summary>Lays the days out from the profile and today's date; may open the panel after a battle.</summary>
    public void Build() => Build(allowOpening: true);

    public override void Show()
    {
        Build(allowOpening: false);
        base.Show();
    }

    public void OnGetBonusClick()
    {
        if (getBonusButton != null) getBonusButton.GameObject.SetActive(false);
        GetBonus(currentDay);
    }

    /// <summary>Plays the advert; once it was watched through, pays day <paramref name="index"/> and saves.</summary>
    public void GetBonus(int index) => RewardedAdverts.Show(Placement, () => OnRewarded(index));

    private void OnRewarded(int index)
    {
        var profile = PlayerDataManager.Instance;
        var rewards = GameDataManager.Instance.DailyBonusesData.Bonuses;
        var now = profile.LocalNow();
        // One reward a day, the next one of the cycle: a second advert for the same day pays nothing.
        if (index < 0 || index >= rewards.Count || index >= profile.DailyBonusAcquired.Length) return;
        if (profile.DailyBonusAcquired[index] || index != DailyBonusDays.NextDay(profile.DailyBonusAcquired)) return;
        if (!DailyBonusDays.NewDayBegun(profile.LastRewardTime, now)) return;
        profile.LastRewardTime = now.Ticks;
        GameDataManager.Instance.GrantBonus(rewards[index], profile);
        profile.DailyBonusAcquired[index] = true;
        profile.SaveData();
        SoundManager.Instance.PlayPurchaseSound();
        RewardWaiting = false;
        if (!this) return;
        lastSpan = DailyBonusDays.DayOf(profile.LastRewardTime);
        if (index < buttons.Count && buttons[index]) buttons[index].State = DailyRewardButton.BonusState.Acquired;
    }

    private void Build(bool allowOpening)
    {
        var profile = PlayerDataManager.Instance;
        var data = GameDataManager.Instance;
        var rewards = data.DailyBonusesData.Bonuses;
        var acquired = profile.DailyBonusAcquired;
        var now = profile.LocalNow();
        lastSpan = DailyBonusDays.DayOf(profile.LastRewardTime);
        currentSpan = DailyBonusDays.DayOf(now.Ticks);
        if (DailyBonusDays.CycleRestarts(acquired, profile.LastRewardTime, now)) Array.Clear(acquired);
        currentDay = DailyBonusDays.NextDay(acquired);
        if (getBonusButton != null) getBonusButton.GameObject.SetActive(false);
        RewardWaiting = false;

        ClearButtons();
        bool open = false;
        for (int i = 0; i < rewards.Count; i++)
        {
            var reward = rewards[i];
            var button = NewButton(i);
            if (button == null) continue;
            var picture = reward.Type == BonusType.Booster && reward.BoosterData != null && reward.BoosterData.Picture != null
                ? reward.BoosterData.Picture : reward.Picture ?? kindPicture(reward.Type);
            button.SetItemData(picture, Words.Get("Day") + " " + (i + 1).ToString(CultureInfo.InvariantCulture),
                "×" + reward.Value.ToString(CultureInfo.InvariantCulture));
            if (i < acquired.Length && acquired[i]) button.State = DailyRewardButton.BonusState.Acquired;
            else if (i != currentDay || lastSpan >= currentSpan) button.State = DailyRewardButton.BonusState.Unavailable;
            else
            {
                button.State = DailyRewardButton.BonusState.Available;
                RewardWaiting = true;
                if (getBonusButton != null) getBonusButton.GameObject.SetActive(true);
                if (allowOpening && data.BattleStarted && !data.DailyBonusPanelShown)
                {
                    data.DailyBonusPanelShown = true;
                    open = true;
                }
            }
        }
        built = true;
        if (open) base.Show();
    }

    private DailyRewardButton? NewButton(int index)
    {
        if (dayButtonTemplate == null || bonusesList == null) return null;
        var obj = dayButtonTemplate.Instantiate(Vector3.Zero, Quaternion.Identity, bonusesList);
        obj.Name = $"Day {index + 1}";
        var button = obj.GetComponent<DailyRewardButton>();
        if (button != null) buttons.Add(button);
        return button;
    }

    private void ClearButtons()
    {
        if (!built) return;
        foreach (var button in buttons)
            if (button) GameObject.Destroy(button.GameObject);
        buttons.Clear();
    }
}
