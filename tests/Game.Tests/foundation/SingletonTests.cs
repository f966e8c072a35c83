/*
 * Checks how the managers keep one instance each: a profile manager with saved state, and a
 * catalogue manager that a scene or start-up may provide. Each test builds a FoundationHost, which
 * either starts the shipped data or, with startData false, leaves the manager absent. Scenes are
 * then registered as factories and loaded, and the static Instance is compared with the object
 * expected to hold it. Since a surplus copy goes away over frames, the tests step the host before
 * they count objects.
 */
using Engine.Core;
using MyGame.Managers;

namespace Game.Tests.Foundation;

public sealed class SingletonTests
{
    [Fact]
    public void ASecondProfileManagerInALaterSceneRemovesItselfAndTheFirstKeepsItsProfile()
    {
        var run = new FoundationHost();
        var first = run.StartProfile();
        // Saved money is 777 and money in memory is 888, so a second manager that reloaded the
        // profile would show 777, and one that saved would change the stored text or the save
        // count.
        first.Money = 777;
        first.SaveData();
        first.Money = 888; // changed in memory since the save
        string stored = run.Settings.GetString(PlayerDataManager.StorageKey);
        int saves = run.Settings.SaveCount;

        run.Host.Scenes.Register("Menu", _ => new GameObject("PlayerDataManager").AddComponent<PlayerDataManager>());
        run.Host.Scenes.LoadScene("Menu");
        run.Frame();

        // SingleOrDefault accepts a copy that has already gone as well as one still listed, but
        // the listed one must be inactive. The next frame must then finish its removal.
        var copy = run.Host.Scenes.ActiveScene.RootObjects.SingleOrDefault(o => o.Name == "PlayerDataManager");
        Assert.True(copy == null || !copy.ActiveSelf, "the copy is switched off at once");
        run.Frame();
        Assert.DoesNotContain(run.Host.Scenes.ActiveScene.RootObjects, o => o.Name == "PlayerDataManager" && !o.IsDestroyed);

        Assert.Same(first, PlayerDataManager.Instance);
        Assert.Equal(888, PlayerDataManager.Instance.Money);
        Assert.Equal(stored, run.Settings.GetString(PlayerDataManager.StorageKey));
        Assert.Equal(saves, run.Settings.SaveCount);
        Assert.Single(GameObject.FindObjectsOfType<PlayerDataManager>());
    }

    [Fact]
    public void TheFirstSceneCopyBecomesTheInstanceAndSurvivesSceneChanges()
    {
        // Without start data no catalogue exists yet, so the one placed by the scene is the first
        // to claim Instance.
        var run = new FoundationHost(startData: false);
        GameDataManager? placed = null;
        run.Host.Scenes.Register("Start", _ => placed = new GameObject("Catalogue").AddComponent<GameDataManager>());
        run.Host.Scenes.Register("Next", _ => new GameObject("Other"));
        run.Host.Scenes.LoadImmediately("Start");

        Assert.Same(placed, GameDataManager.Instance);
        run.Host.Scenes.LoadScene("Next");
        run.Frame(2);
        Assert.True(placed != null, "kept across the scene change");
        Assert.Same(placed, GameDataManager.Instance);
        Assert.Equal(Engine.Core.SceneManager.PersistentSceneName, placed!.GameObject.Scene.Name);
    }

    [Fact]
    public void StartUpMakesAnObjectNamedAfterTheTypeWithTheShippedCatalogue()
    {
        var run = new FoundationHost();
        var catalogue = GameDataManager.Instance;
        Assert.Equal(nameof(GameDataManager), catalogue.GameObject.Name);
        Assert.NotEmpty(catalogue.MainUnitsData);
        Assert.Same(catalogue, GameDataManager.Instance);
        // Running start-up a second time must find the existing catalogue and leave it in place.
        MyGame.Content.AppManagers.Start();
        Assert.Same(catalogue, GameDataManager.Instance);
        Assert.Single(GameObject.FindObjectsOfType<GameDataManager>());
    }

    [Fact]
    public void AManagerAskedForWithoutStartUpFailsNamingItsTypeAndMakesNone()
    {
        var run = new FoundationHost(startData: false);
        var error = Assert.Throws<InvalidOperationException>(() => GameDataManager.Instance);
        Assert.Contains(nameof(GameDataManager), error.Message);
        // The failed request must have no side effect: no object was made on the way to the
        // exception.
        Assert.Empty(GameObject.FindObjectsOfType<GameDataManager>());
        Assert.False(GameDataManager.HasInstance);
    }
}
