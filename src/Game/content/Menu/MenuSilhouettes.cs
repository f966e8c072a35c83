using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace MyGame.Content.Menu;

/// <summary>
/// Clean dark silhouettes for line-up places whose kind has no drawn figure (yet): a catapult on its wheels,
/// an armoured car with its turret, a helicopter with its rotor, a robot, and a plain soldier for any other
/// sort. One flat colour with a soft rim, so a locked place reads as "still to come", not as a broken picture.
/// </summary>
internal static class MenuSilhouettes
{
    private static readonly Color Fill = Color.FromHex("#2E3542");
    private static readonly Color Rim = Color.FromHex("#1B2029");

    /// <summary>Draws the silhouette of <paramref name="type"/> under <paramref name="root"/>; gives the size of its box.</summary>
    public static Vector3 Build(GameObject root, UnitType type)
    {
        var obj = new GameObject(root.Host, "Silhouette");
        obj.Transform.SetParent(root.Transform, false);
        var r = obj.AddComponent<ShapeRenderer>();
        r.Order = 30;
        const float o = 2f;
        switch (type)
        {
            case UnitType.Catapult:
                r.Add(Shape.Box(new Vector2(-1.3f, 0.35f), new Vector2(1.3f, 0.7f), Fill, o))
                    .Add(Shape.Circle(new Vector2(-0.9f, 0.35f), 0.38f, Fill, o)).Add(Shape.Circle(new Vector2(0.9f, 0.35f), 0.38f, Fill, o))
                    .Add(Shape.Polygon(new[] { new Vector2(-0.3f, 0.7f), new Vector2(0.3f, 0.7f), new Vector2(0.05f, 1.7f), new Vector2(-0.05f, 1.7f) }, Fill, o))
                    .Add(Shape.Capsule(new Vector2(0f, 1.5f), new Vector2(-1.5f, 2.3f), 0.09f, Fill, o))
                    .Add(Shape.Circle(new Vector2(-1.55f, 2.35f), 0.25f, Fill, o));
                return new Vector3(3.2f, 2.6f, 1f);
            case UnitType.AFV:
                r.Add(Shape.Box(new Vector2(-1.6f, 0.3f), new Vector2(1.6f, 1.1f), Fill, o))
                    .Add(Shape.Box(new Vector2(-0.7f, 1.1f), new Vector2(0.6f, 1.6f), Fill, o))
                    .Add(Shape.Capsule(new Vector2(0.5f, 1.35f), new Vector2(2f, 1.4f), 0.1f, Fill, o));
                foreach (float x in new[] { -1.1f, 0f, 1.1f }) r.Add(Shape.Circle(new Vector2(x, 0.32f), 0.32f, Rim, o));
                return new Vector3(3.6f, 1.8f, 1f);
            case UnitType.Helicopter:
                r.Add(Shape.Capsule(new Vector2(-0.8f, 1.5f), new Vector2(0.8f, 1.5f), 0.5f, Fill, o))
                    .Add(Shape.Capsule(new Vector2(-0.8f, 1.6f), new Vector2(-2.3f, 1.8f), 0.14f, Fill, o))
                    .Add(Shape.Line(new Vector2(-1.9f, 2.35f), new Vector2(1.9f, 2.35f), 0.08f, Rim))
                    .Add(Shape.Box(new Vector2(-0.05f, 2f), new Vector2(0.05f, 2.35f), Rim))
                    .Add(Shape.Line(new Vector2(-0.8f, 0.6f), new Vector2(0.8f, 0.6f), 0.08f, Rim));
                return new Vector3(3.6f, 2.6f, 1f);
            case UnitType.Robot:
                r.Add(Shape.Box(new Vector2(-0.5f, 0f), new Vector2(-0.15f, 1.2f), Fill, o)).Add(Shape.Box(new Vector2(0.15f, 0f), new Vector2(0.5f, 1.2f), Fill, o))
                    .Add(Shape.Box(new Vector2(-0.8f, 1.2f), new Vector2(0.8f, 2.5f), Fill, o))
                    .Add(Shape.Box(new Vector2(-0.35f, 2.5f), new Vector2(0.35f, 3f), Fill, o))
                    .Add(Shape.Capsule(new Vector2(0.8f, 2.3f), new Vector2(1.1f, 1.4f), 0.2f, Fill, o));
                return new Vector3(2.2f, 3f, 1f);
            default:
                r.Add(Shape.Capsule(new Vector2(-0.15f, 0.1f), new Vector2(-0.1f, 0.85f), 0.12f, Fill, o))
                    .Add(Shape.Capsule(new Vector2(0.15f, 0.1f), new Vector2(0.1f, 0.85f), 0.12f, Fill, o))
                    .Add(Shape.Capsule(new Vector2(0f, 0.95f), new Vector2(0f, 1.4f), 0.3f, Fill, o))
                    .Add(Shape.Circle(new Vector2(0.02f, 1.72f), 0.22f, Fill, o));
                return new Vector3(1f, 2f, 1f);
        }
    }
}
