using MyGame.Managers;
using Utilities;

namespace MyGame.UI;

/// <summary>
/// The full-screen curtain of clouds that covers scene changes, one for the whole run. Closing raises
/// <see cref="OnTransitionStart"/>; once the clouds meet it raises <see cref="OnTransitionPeak"/>, and once
/// they have parted again <see cref="OnTransitionEnd"/>. Each event is reset after it is raised, so a
/// listener hears one transition. The clouds move on real time, so a paused game can still leave.
/// </summary>
public sealed class CloudsTransition : GenericSingletonClass<CloudsTransition>, ISceneCurtain
{
    public const string CloseTrigger = "Close";
    public const string OpenTrigger = "Open";

    private bool open = true;
    private CloudsCurtain? curtain;

    public string ClosingAnimationName = "Close";

    public float TransitionDuration = 1f;

    public event Action OnTransitionStart = () => { };

    public event Action OnTransitionPeak = () => { };

    public event Action OnTransitionEnd = () => { };

    /// <summary>The clouds' animation; it calls <see cref="OnCloseAnimationEnds"/> and <see cref="OnOpenAnimationEnds"/>.</summary>
    public CloudsCurtain Animation => curtain != null ? curtain : (curtain = CloudsCurtain.Build(this));

    /// <summary>False closes the curtain, true opens it.</summary>
    public bool Open
    {
        get => open;
        set
        {
            open = value;
            var animation = Animation;
            if (!value)
            {
                var start = OnTransitionStart;
                OnTransitionStart = () => { };
                start();
                animation.ResetTrigger(CloseTrigger);
                animation.SetTrigger(CloseTrigger);
            }
            else
            {
                animation.ResetTrigger(OpenTrigger);
                animation.SetTrigger(OpenTrigger);
            }
        }
    }

    protected override void SingletonAwake() => _ = Animation;

    public void OnCloseAnimationEnds()
    {
        var peak = OnTransitionPeak;
        OnTransitionPeak = () => { };
        peak();
    }

    public void OnOpenAnimationEnds()
    {
        var end = OnTransitionEnd;
        OnTransitionEnd = () => { };
        end();
    }
}
