/*
 * Builds a battle scene by hand with one needed object left out and expects the load to fail with
 * an error that names it. The scene is only registered and requested at first; the failure
 * surfaces in the host's next step, where the test catches it. NoScreen stands in for the battle's
 * screen in the case where only the LevelManager is absent.
 */
using Engine.Core;
using Engine.Storage;
using MyGame;
using MyGame.Content;
using MyGame.Managers;
using Utilities;

namespace Game.Tests.Battle;

/// <summary>The battle resolves what it needs when it wakes, and a scene that lacks one fails there, naming it.</summary>
public sealed class BattleCollaboratorTests
{
    /// <summary>
    /// Each row leaves out exactly one of the two, so the name in the message can only come from
    /// that one.
    /// </summary>
    [Theory]
    [InlineData(false, true, "screen")]
    [InlineData(true, false, "LevelManager")]
    public void ABattleSceneWithoutWhatTheBattleNeedsFailsWhenItWakesNamingIt(bool withScreen, bool withLevelManager, string named)
    {
        var host = EngineHost.CreateHeadless(1);
        GameStorage.Use(new MemoryStoredSettings());
        GameScenes.RegisterAll(host);
        host.Scenes.Register("Bare Battle", _ =>
        {
            // The application's managers are started as part of the scene, so they are not what
            // the battle finds lacking.
            AppManagers.Start();
            if (withLevelManager) new GameObject(host, "LevelManager").AddComponent<LevelManager>();
            var battle = new GameObject(host, "GameLogicManager").AddComponent<GameLogicManager>();
            if (withScreen) battle.Screen = new NoScreen();
        });
        host.Scenes.LoadScene("Bare Battle");
        // LoadScene stays outside the assertion on purpose: an exception there would fail the
        // test, which pins the error to the step.
        var error = Assert.Throws<InvalidOperationException>(() => host.Step(1f / 60f));
        Assert.Contains(named, error.Message);
    }

    /// <summary>A screen that shows nothing: only the lookups before it are under test.</summary>
    private sealed class NoScreen : IBattleScreen
    {
        public void OpenCurtain() { }
        public void ShowPopup(string title, string description, string goal) { }
        public void ShowAutobattle() { }
        public void ShowRatingPrompt() { }
        public void ShowBoostersButton(bool shown) { }
        public void HideGameSpeedButton() { }
        public void ShowTimer() { }
        public void HideTimer() { }
        public void ShowResult(bool victory, int coins, int upgradePoints, int keys, string description) { }
        public void ShowDefeat() { }
        public void FlashPopulation() { }
        public void FlashGold() { }
        public void ShowUnitControls(UnitData? unit) { }
        public void HideUnitControls() { }
        public void StopCameraFollow() { }
        public void FollowWithCamera(Transform target, bool lockHorizontalPan) { }
        public void ReleaseCamera() { }
        /// <summary>
        /// The only member with a result to give; false reports that no button was shown.
        /// </summary>
        public bool ShowAdvertBoosterButton() => false;
        public void HideAdvertBoosterButton() { }
        public void PressHireButton(UnitData unit) { }
        public void PressOrderToggle(UnitBehaviour order) { }
    }
}
