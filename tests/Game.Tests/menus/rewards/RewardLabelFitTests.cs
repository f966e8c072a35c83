using Engine.Rendering;
using Game.Tests.Hud;
using MyGame.UI;

namespace Game.Tests.Menus.Rewards;

/// <summary>
/// Every label of the reward screens, in every language, measured with the shipped font's real widths: each
/// fits its box, no key plate or picture covers it, and none is shrunk below the readable minimum. The
/// smallest window draws the same layout scaled down, so the fit holds there too.
/// </summary>
public sealed class RewardLabelFitTests
{
    [Theory]
    [MemberData(nameof(LabelFitTests.Languages), MemberType = typeof(LabelFitTests))]
    public void EveryLabelOfEveryRewardScreenFitsUncoveredAndReadable(string lang)
    {
        using var metrics = TextMetrics.UseOnThisThread(LabelFitTests.Font.Value);
        var faults = new List<string>();
        var menu = new RewardsMenu(lang: lang, profile: p => { p.Keys = 25; p.SurvivalKillsRecord = 12345; p.SurvivalWaveRecord = 999; });
        LabelFitTests.Check(menu.Host, "menu", faults);
        foreach (var name in new[] { RewardMenu.Daily, RewardMenu.Survival, RewardMenu.Skins, RewardMenu.Online })
        {
            menu.Menu.Open(name);
            menu.Seconds(0.5f);
            LabelFitTests.Check(menu.Host, name, faults);
        }
        var online = menu.Menu.online!;
        online.OnPlayClick();
        menu.Seconds(0.5f);
        LabelFitTests.Check(menu.Host, "searching", faults);
        menu.Seconds(4f);
        LabelFitTests.Check(menu.Host, "opponent found", faults);
        online.OnCancelClick();

        var chests = menu.OpenChests();
        menu.Seconds(0.5f);
        LabelFitTests.Check(menu.Host, "chests", faults, only: chests);
        chests.OnOpenChestClick();
        menu.Seconds(2.5f);
        LabelFitTests.Check(menu.Host, "chest opened", faults, only: chests);
        Assert.True(faults.Count == 0, $"{lang}:\n" + string.Join("\n", faults));
    }
}
