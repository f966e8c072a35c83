/*
 * Plays the interface's click, purchase and upgrade clips through one audio source added on
 * waking. While enabled, it also serves as the UI system's click handler and sets the global
 * volume from the player's sound setting at each scene load. Disabling undoes both hooks.
 */
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using MyGame.Content;
using Utilities;

namespace MyGame.Managers;

/// <summary>
/// The interface's sounds and the one sound switch: off, every sound but the music is silent
/// (the music source ignores the global volume).
/// </summary>
public sealed class SoundManager : GenericSingletonClass<SoundManager>
{
    public AudioClip? clickSound;

    public AudioClip? purchaseSound;

    public AudioClip? upgradeSound;

    private AudioSource source = null!;
    private SceneManager? scenes;
    private Action? previousClick;

    protected override void SingletonAwake()
    {
        source = GameObject.AddComponent<AudioSource>();
        // A clip that is already set is kept; the recipe only fills in a null one.
        clickSound ??= SoundRecipes.Click();
        purchaseSound ??= SoundRecipes.Purchase();
        upgradeSound ??= SoundRecipes.Upgrade();
    }

    protected override void OnEnable()
    {
        if (IsDuplicate) return;
        scenes = Host.Scenes;
        scenes.SceneLoaded += OnSceneLoaded;
        var ui = Host.Module<UISystem>();
        previousClick = ui.ClickSound;
        ui.ClickSound = PlayClickSound;
    }

    protected override void OnDisable()
    {
        // Null when OnEnable returned early for a duplicate, which therefore leaves the UI
        // system's click handler alone.
        if (scenes == null) return;
        scenes.SceneLoaded -= OnSceneLoaded;
        scenes = null;
        Host.Module<UISystem>().ClickSound = previousClick;
    }

    /// <summary>The global sound volume becomes 1 or 0.</summary>
    public void SetOn(bool on) => Host.Module<AudioSystem>().ListenerVolume = on ? 1f : 0f;

    public void PlayClickSound() => source.PlayOneShot(clickSound);

    public void PlayPurchaseSound() => source.PlayOneShot(purchaseSound);

    public void PlayUpgradeSound() => source.PlayOneShot(upgradeSound);

    /// <summary>
    /// A SetOn call by itself lasts only until the next scene load, which applies the player's
    /// setting again.
    /// </summary>
    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => SetOn(PlayerDataManager.Instance.Sound);
}
