using System.Collections;
using Engine.Core;
using Utilities;

namespace MyGame.UI;

/// <summary>
/// The full-screen curtain that covers scene changes, one for the whole run. Closing raises
/// <see cref="OnTransitionStart"/>; once fully closed it raises <see cref="OnTransitionPeak"/>, and once
/// open again <see cref="OnTransitionEnd"/>. Each event is reset after it is raised, so a listener hears
/// one transition. For now the close and open take <see cref="TransitionDuration"/> seconds of real time;
/// the cloud animation arrives with the interface widgets.
/// </summary>
public sealed class CloudsTransition : GenericSingletonClass<CloudsTransition>
{
    private bool open = true;
    private Routine? running;

    public string ClosingAnimationName = "Close";

    public float TransitionDuration = 1f;

    public event Action OnTransitionStart = () => { };

    public event Action OnTransitionPeak = () => { };

    public event Action OnTransitionEnd = () => { };

    /// <summary>False closes the curtain, true opens it.</summary>
    public bool Open
    {
        get => open;
        set
        {
            open = value;
            StopRoutine(running);
            if (!value)
            {
                var start = OnTransitionStart;
                OnTransitionStart = () => { };
                start();
                running = StartRoutine(AfterRealSeconds(OnCloseAnimationEnds));
            }
            else
            {
                running = StartRoutine(AfterRealSeconds(OnOpenAnimationEnds));
            }
        }
    }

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

    private IEnumerator AfterRealSeconds(Action done)
    {
        yield return new WaitForSecondsRealtime(TransitionDuration);
        done();
    }
}
