using System.Numerics;
using Engine.Core;

namespace Engine.Rendering.Rigs;

/// <summary>
/// A bow in the far hand. Its string runs from tip to tip, except while the drawing hand is behind the
/// grip and near it: then the string bends back to that hand, so a draw in the clip reads as a pull.
/// </summary>
public sealed class BowRenderer : Renderer
{
    private const int Segments = 6;
    private Transform? stringHand;
    private float halfLength = 0.55f;
    private float bulge = 0.2f;
    private float thickness = 0.035f;
    private Color wood = Color.FromHex("#8B5A2B");
    private float outline = 1.5f;

    /// <summary>The hand that pulls the string (the near hand when built on a figure).</summary>
    public Transform? StringHand { get => stringHand; set => stringHand = value; }

    public Color StringColor { get; set; } = Color.FromHex("#3E3328");

    /// <summary>True when the last drawn frame had the string pulled to the hand.</summary>
    public bool IsDrawn { get; private set; }

    /// <summary>Sizes the bow to the rig and strings it to the rig's right hand.</summary>
    public void Setup(FigureRig rig)
    {
        float k = rig.Proportions.Height / 1.8f;
        halfLength = 0.55f * k;
        bulge = 0.2f * k;
        thickness = 0.035f * k;
        wood = rig.Style.Wood;
        outline = rig.Style.Outline;
        stringHand = rig.Bone(FigureBone.HandR);
    }

    protected internal override float BoundsRadius => halfLength + 0.1f;

    protected internal override void Render(RenderContext ctx)
    {
        ctx.SetTransform(Transform);
        // The grip sits in the hand at the origin; the limbs curve back to tips a bulge behind it.
        var top = new Vector2(-bulge, halfLength);
        var bottom = new Vector2(-bulge, -halfLength);
        var nock = new Vector2(-bulge, 0f);
        IsDrawn = false;
        if (stringHand)
        {
            var hand = Transform.InverseTransformPoint(stringHand!.TransformPoint(new Vector3(0f, -0.035f, 0f)));
            float pull = -bulge - hand.X;
            if (pull > 0.03f && pull < halfLength * 1.1f && MathF.Abs(hand.Y) < halfLength * 0.6f)
            {
                nock = new Vector2(hand.X, hand.Y);
                IsDrawn = true;
            }
        }
        var stringColor = StringColor;
        ctx.Line(top, nock, 0.012f, stringColor);
        ctx.Line(nock, bottom, 0.012f, stringColor);

        // Limbs bend further the harder the string is pulled.
        float bend = bulge * (1f + MathF.Min(0.35f, (-bulge - nock.X) / halfLength * 0.4f));
        var prev = Limb(0, bend);
        for (int i = 1; i <= Segments; i++)
        {
            var next = Limb(i, bend);
            ctx.Capsule(prev, next, thickness * 0.5f, wood, outline);
            prev = next;
        }
        ctx.Circle(Limb(Segments / 2, bend), thickness * 0.7f, wood.Shade(0.7f));
    }

    private Vector2 Limb(int i, float bend)
    {
        float y = -halfLength + 2f * halfLength * i / Segments;
        float s = y / halfLength;
        return new Vector2(bend * (1f - s * s) - bend, y);
    }
}
