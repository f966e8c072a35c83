using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace MyGame.UI.Elements;

/// <summary>
/// The burst of sparks out of an opening chest: small glowing dots that fly outward from the element's centre,
/// fall a little and fade, in real time. A new burst clears the sparks of the last one.
/// </summary>
public sealed class ChestSparkles : Behaviour
{
    public int Count = 18;

    public float Reach = 220f;

    public float Seconds = 0.9f;

    public Color[] Colors = { Color.FromHex("#FFF1B8"), Color.FromHex("#F2C14E"), Color.FromHex("#9FE8FF") };

    private readonly List<GameObject> sparks = new();

    /// <summary>Sparks in the air now.</summary>
    public int Alive
    {
        get
        {
            sparks.RemoveAll(s => s == null);
            return sparks.Count;
        }
    }

    public void Burst()
    {
        Clear();
        var random = Host.Random;
        for (int i = 0; i < Count; i++)
        {
            float angle = random.Range(0f, MathF.Tau);
            float distance = Reach * random.Range(0.45f, 1f);
            float size = random.Range(10f, 22f);
            var spark = UIFactory.Image(Transform, "Spark", Colors[i % Colors.Length], size / 2f);
            spark.RaycastTarget = false;
            var rect = spark.RectTransform.Place(Anchor.Center, Vector2.Zero, new Vector2(size, size));
            var to = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            var obj = spark.GameObject;
            sparks.Add(obj);
            Tween.Value(obj, 0f, 1f, Seconds, t =>
            {
                // Out fast, then a little fall as it fades.
                rect.AnchoredPosition = to * (1f - (1f - t) * (1f - t)) - new Vector2(0f, 60f * t * t);
                rect.VisualAlpha = 1f - t * t;
            }).SetRealTime().SetOnComplete(() =>
            {
                if (obj == null) return;
                sparks.Remove(obj);
                GameObject.Destroy(obj);
            });
        }
    }

    protected override void OnDisable() => Clear();

    private void Clear()
    {
        foreach (var spark in sparks)
            if (spark != null) GameObject.Destroy(spark);
        sparks.Clear();
    }
}
