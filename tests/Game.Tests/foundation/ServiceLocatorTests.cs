/*
 * Covers the registry that finds services by type. Find returns a live, active instance or null,
 * Provide creates one when none exists, and Require throws instead. Found services are remembered
 * as entries, which must not outlive their object or hide a later one. Each test builds a
 * FoundationHost first, to have an engine for its objects and scenes.
 */
using Engine.Core;
using MyGame.Managers;
using Utilities;

namespace Game.Tests.Foundation;

public sealed class ServiceLocatorTests
{
    private sealed class BattleController : Behaviour
    {
    }

    private sealed class LateService : Behaviour
    {
    }

    [Fact]
    public void AfterTheBattleSceneReloadsTheNewControllerIsFoundAndTheStaleEntryReplaced()
    {
        var run = new FoundationHost();
        // The factory runs again on reload, so the scene then holds a different controller of the
        // same type and name.
        run.Host.Scenes.Register("Battle", _ => new GameObject("Battle Controller").AddComponent<BattleController>());
        run.Host.Scenes.LoadImmediately("Battle");

        var first = ServiceLocator.Provide<BattleController>();
        Assert.NotNull(first);
        int entries = ServiceLocator.EntryCount;

        run.Host.Scenes.ReloadActiveScene();
        run.Frame();

        // The variable still holds a reference; it is the == operator that reports a destroyed
        // object as null, so Assert.Null would not do here.
        Assert.True(first == null, "the old controller went with its scene");
        var second = ServiceLocator.Provide<BattleController>();
        Assert.True(second != null);
        Assert.False(ReferenceEquals(first, second));
        Assert.Equal("Battle Controller", second!.GameObject.Name);
        // An equal count shows that the stale entry was overwritten and not left beside a new one.
        Assert.Equal(entries, ServiceLocator.EntryCount);
        Assert.Same(second, ServiceLocator.Provide<BattleController>());
    }

    [Fact]
    public void WithoutCreationAMissingServiceStaysMissingUntilOneAppears()
    {
        var run = new FoundationHost();
        Assert.Null(ServiceLocator.Find<LateService>());
        // A failed lookup leaves no entry, so the service added next is found.
        Assert.False(ServiceLocator.HasEntry<LateService>());

        var late = new GameObject("Late").AddComponent<LateService>();
        Assert.Same(late, ServiceLocator.Find<LateService>());
    }

    [Fact]
    public void ARequiredServiceThatIsMissingFailsNamingItsTypeAndCreatesNothing()
    {
        var run = new FoundationHost();
        var error = Assert.Throws<InvalidOperationException>(() => ServiceLocator.Require<LateService>());
        Assert.Contains(nameof(LateService), error.Message);
        // The failed Require must have no side effect: no object made, and none for Find to
        // return.
        Assert.Empty(GameObject.FindObjectsOfType<LateService>());
        Assert.Null(ServiceLocator.Find<LateService>());

        var started = ServiceLocator.Provide<LateService>();
        Assert.Same(started, ServiceLocator.Require<LateService>());
        Assert.Single(GameObject.FindObjectsOfType<LateService>());
    }

    [Fact]
    public void WithCreationAMissingServiceIsMadeOnceOnAnObjectNamedAfterItsType()
    {
        var run = new FoundationHost();
        var made = ServiceLocator.Provide<LateService>();
        Assert.NotNull(made);
        Assert.Equal(nameof(LateService), made!.GameObject.Name);
        Assert.Same(made, ServiceLocator.Provide<LateService>());
        Assert.Single(GameObject.FindObjectsOfType<LateService>());
    }

    [Fact]
    public void ARemovedServiceReadsAsAbsentAndAnInactiveOneIsNotFound()
    {
        var run = new FoundationHost();
        var service = new GameObject("Service").AddComponent<LateService>();
        Assert.Same(service, ServiceLocator.Find<LateService>());

        EngineObject.Destroy(service.GameObject);
        // The frame lets the destruction take effect before the lookup.
        run.Frame();
        Assert.Null(ServiceLocator.Find<LateService>());

        var hidden = new GameObject("Hidden").AddComponent<LateService>();
        // The component exists, but its object is inactive before a lookup can register it.
        hidden.GameObject.SetActive(false);
        Assert.Null(ServiceLocator.Find<LateService>());
    }

    [Fact]
    public void TheRegistryFindsAPersistentSingletonRatherThanMakingASecond()
    {
        var run = new FoundationHost();
        var catalogue = GameDataManager.Provide();
        // GameDataManager has its own Provide; the registry must adopt that instance, or two
        // catalogues would exist.
        Assert.Same(catalogue, ServiceLocator.Provide<GameDataManager>());
        Assert.Single(GameObject.FindObjectsOfType<GameDataManager>());
    }
}
