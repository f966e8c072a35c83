using Engine.Core;
using Engine.UI;

namespace Engine.Services;

/// <summary>
/// The desktop's rewarded adverts: a sponsor screen over everything for a few seconds of real time (so it
/// runs while the game is paused), with a countdown and a close button; watching to the end reports the
/// reward, closing early reports nothing. The screen lives in the persistent scene, so a scene change
/// under it does not cut it off.
/// </summary>
public sealed class SponsorScreenAdverts : IAdvertService
{
    public const float DefaultSeconds = 3f;
    public const int SortOrder = 1000;

    private readonly EngineHost host;
    private SponsorScreen? screen;

    public SponsorScreenAdverts(EngineHost host) => this.host = host;

    /// <summary>Real seconds the sponsor screen stays up before the reward.</summary>
    public float Seconds { get; set; } = DefaultSeconds;

    public bool IsShowing => screen;

    /// <summary>The placement of the advert showing, if any.</summary>
    public string? Placement => screen ? screen!.Placement : null;

    public void ShowRewardedVideo(string placement, Action onRewarded, Action? onClosed = null)
    {
        if (IsShowing)
        {
            onClosed?.Invoke();
            return;
        }
        var canvas = UIFactory.Canvas("Sponsor Screen", SortOrder, host);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        screen = canvas.GameObject.AddComponent<SponsorScreen>();
        var texts = host.Module<Adverts>().SponsorTexts?.Invoke() ?? SponsorScreenTexts.English;
        screen.Begin(placement, Seconds, texts, onRewarded, onClosed);
    }

    /// <summary>Closes the advert showing early: no reward.</summary>
    public void Close()
    {
        if (screen) screen!.Close(false);
    }
}
