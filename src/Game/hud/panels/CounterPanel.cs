using MyGame.UI.Elements;

namespace MyGame.UI.Panels;

/// <summary>The countdown before a battle: its counter runs when the panel shows, and the panel goes once the end message has shown.</summary>
public sealed class CounterPanel : UIPanel
{
    public Counter? counter;

    protected override void OnEnable()
    {
        counter?.OnStart.AddListener(OnCountStart);
        counter?.OnEnd.AddListener(OnCountEnd);
    }

    protected override void OnDisable()
    {
        counter?.OnStart.RemoveListener(OnCountStart);
        counter?.OnEnd.RemoveListener(OnCountEnd);
    }

    public void OnCountStart() { }

    public void OnCountEnd() => Hide();
}
