/*
 * Install hands PlayClick to the UISystem as its ClickSound, and Awake prepares the source and the
 * clip that PlayClick uses.
 */
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using MyGame.Content;

namespace App;

/// <summary>The interface's click, played by a source that lives across scene loads.</summary>
internal sealed class UiSounds : Behaviour
{
    private AudioSource? source;
    private AudioClip? click;

    public static void Install(EngineHost host)
    {
        var obj = new GameObject(host, "UI sounds");
        GameObject.DontDestroyOnLoad(obj);
        var sounds = obj.AddComponent<UiSounds>();
        host.Module<UISystem>().ClickSound = sounds.PlayClick;
    }

    protected override void Awake()
    {
        source = GameObject.AddComponent<AudioSource>();
        click = SoundRecipes.Click();
    }

    /// <summary>
    /// With no source yet, a click is silent instead of failing.
    /// </summary>
    private void PlayClick() { if (source != null) source.PlayOneShot(click, 0.8f); }
}
