using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace MyGame.UI;

/// <summary>
/// The clouds' animation: two banks of cloud that slide in from the sides until they meet ("Close") and
/// back out ("Open"), over the transition's duration in real time. At the end of each it calls the
/// transition's matching handler. While the clouds are out of sight their canvas is switched off.
/// </summary>
public sealed class CloudsCurtain : Behaviour
{
    private const int SortOrder = 1000;
    private static readonly Color Cloud = Color.FromHex("#F7FAFD");
    private static readonly Color Shade = Color.FromHex("#DCE6F0");
    private static readonly Color Shadow = Color.FromHex("#B9C8D8");

    private CloudsTransition owner = null!;
    private Canvas canvas = null!;
    private RectTransform left = null!;
    private RectTransform right = null!;
    private string? playing;

    /// <summary>0: clouds out of sight, 1: the screen covered.</summary>
    public float Closed { get; private set; }

    /// <summary>The trigger being played ("Close" or "Open"), or none.</summary>
    public string? Playing => playing;

    public bool IsVisible => canvas.GameObject.ActiveSelf;

    internal static CloudsCurtain Build(CloudsTransition owner)
    {
        var curtain = owner.GameObject.AddComponent<CloudsCurtain>();
        curtain.owner = owner;
        var c = UIFactory.Canvas("Clouds", SortOrder, owner.Host);
        c.Transform.SetParent(owner.Transform, false);
        curtain.canvas = c;
        curtain.left = Bank(c.Transform, "Left Clouds", 0f);
        curtain.right = Bank(c.Transform, "Right Clouds", 1f);
        c.GameObject.SetActive(false);
        return curtain;
    }

    public void SetTrigger(string name)
    {
        playing = name;
        if (name == CloudsTransition.CloseTrigger) canvas.GameObject.SetActive(true);
        Place();
    }

    public void ResetTrigger(string name)
    {
        if (playing == name) playing = null;
    }

    protected override void Update()
    {
        if (playing == null) return;
        float step = owner.TransitionDuration > 0f ? Host.Time.UnscaledDeltaTime / owner.TransitionDuration : 1f;
        if (playing == CloudsTransition.CloseTrigger)
        {
            Closed = MathF.Min(1f, Closed + step);
            Place();
            if (Closed < 1f) return;
            playing = null;
            owner.OnCloseAnimationEnds();
        }
        else
        {
            Closed = MathF.Max(0f, Closed - step);
            Place();
            if (Closed > 0f) return;
            playing = null;
            canvas.GameObject.SetActive(false);
            owner.OnOpenAnimationEnds();
        }
    }

    private void Place()
    {
        float t = Closed;
        float eased = t * t * (3f - 2f * t);
        float width = MathF.Max(canvas.CanvasSize.X, 1920f) / 2f + 40f;
        left.SizeDelta = new Vector2(width, 0f);
        right.SizeDelta = new Vector2(width, 0f);
        left.AnchoredPosition = new Vector2(-width * (1f - eased), 0f);
        right.AnchoredPosition = new Vector2(width * (1f - eased), 0f);
    }

    /// <summary>A bank of cloud pinned to one side; its puffy edge faces the middle of the screen.</summary>
    private static RectTransform Bank(Transform parent, string name, float side)
    {
        var bank = UIFactory.Element(parent, name).GetComponent<RectTransform>()!;
        bank.AnchorMin = new Vector2(side, 0f);
        bank.AnchorMax = new Vector2(side, 1f);
        bank.Pivot = new Vector2(side, 0.5f);
        float edge = side == 0f ? 1f : 0f; // the inner edge, in the bank's own 0..1
        var body = UIFactory.Image(bank.Transform, "Body", Cloud);
        body.RectTransform.Stretch(side == 0f ? 0f : 100f, -40f, side == 0f ? 100f : 0f, -40f);
        var rng = new GameRandom(side == 0f ? 11 : 23);
        for (int layer = 0; layer < 3; layer++)
        {
            var color = layer switch { 0 => Shadow, 1 => Shade, _ => Cloud };
            float inset = layer switch { 0 => 120f, 1 => 170f, _ => 230f };
            for (int i = 0; i < 9; i++)
            {
                float size = 220f + rng.Range(0f, 160f) - layer * 20f;
                var puff = UIFactory.Image(bank.Transform, "Puff", color, size / 2f);
                var rt = puff.RectTransform;
                rt.AnchorMin = rt.AnchorMax = new Vector2(edge, (i + 0.5f) / 9f);
                rt.Pivot = new Vector2(0.5f, 0.5f);
                float x = (edge == 1f ? -1f : 1f) * (inset - 140f + rng.Range(-30f, 30f));
                rt.AnchoredPosition = new Vector2(x, rng.Range(-40f, 40f));
                rt.SizeDelta = new Vector2(size, size);
            }
        }
        return bank;
    }
}
