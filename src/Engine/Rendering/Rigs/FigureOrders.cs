/*
 * Ranks a figure's parts by integers, lower painted first, and gives an item's shape renderer the
 * rank of its slot.
 */
namespace Engine.Rendering.Rigs;

/// <summary>Drawing order of a figure's parts inside its sorting group: far side first, near side last.</summary>
public static class FigureOrders
{
    public const int Ground = -100;
    public const int Back = 20;
    public const int FarLeg = 30;
    public const int FarArm = 40;
    /// <summary>
    /// Hand items rank between arm and hand, so the fingers cover the grip: 40, 42, 43 here and
    /// 100, 102, 103 on the near side.
    /// </summary>
    public const int FarHandItem = 42;
    public const int FarHand = 43;
    public const int Hips = 50;
    public const int Torso = 60;
    public const int Head = 70;
    public const int HeadItem = 72;
    public const int NearLeg = 80;
    public const int ForearmItem = 90;
    public const int NearArm = 100;
    public const int NearHandItem = 102;
    public const int NearHand = 103;

    /// <summary>
    /// A slot without its own case gets Ground, -100, behind all the other ranks, instead of
    /// throwing.
    /// </summary>
    public static int ForSlot(FigureSlot slot) => slot switch
    {
        FigureSlot.Head => HeadItem,
        FigureSlot.Back => Back,
        FigureSlot.HandR => NearHandItem,
        FigureSlot.HandL => FarHandItem,
        FigureSlot.ForearmL => ForearmItem,
        _ => Ground,
    };
}
