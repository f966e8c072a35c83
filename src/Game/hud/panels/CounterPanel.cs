using MyGame.UI.Elements;

namespace MyGame.UI.Panels;

/// <summary>The countdown before a battle: its counter runs when the panel shows, and the panel goes once the end message has shown.</summary>
public sealed class CounterPanel : UIPanel
{
    public Counter? counter;

    protected override void OnEnable()
    {
        if (counter != null) counter.OnStart.AddListener(OnCountStart);
        if (counter != null) counter.OnEnd.AddListener(OnCountEnd);
    }

    protected override void OnDisable()
    {
        if (counter != null) counter.OnStart.RemoveListener(OnCountStart);
        if (counter != null) counter.OnEnd.RemoveListener(OnCountEnd);
    }

    public void OnCountStart() { }

    public void OnCountEnd() => Hide();
}
