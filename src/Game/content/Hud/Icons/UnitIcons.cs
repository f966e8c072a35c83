using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Rigs;

namespace MyGame.Content.Hud;

/// <summary>
/// The picture of each unit kind on its hire button: the kind's own figure, weapon raised, seen from the
/// waist up and painted once into a texture. Figures are built in a small studio of their own, apart from
/// the battle, so making an icon never touches the game's objects. Pictures are kept for the whole run.
/// </summary>
public static class UnitIcons
{
    public const int Size = 256;

    private static readonly Dictionary<UnitType, TextureAsset> Made = new();
    private static readonly object Gate = new();

    private static readonly Dictionary<string, TextureAsset> Models = new(StringComparer.Ordinal);

    /// <summary>The picture of a unit kind (the record's own, if it brings one; a machine model's own, if it has one).</summary>
    public static TextureAsset For(UnitData unit) => unit.Icon ?? For(unit.Type, unit.Name);

    /// <summary>The picture of a kind as a record names it: a machine model's own where it has one, else the kind's.</summary>
    public static TextureAsset For(UnitType type, string name)
    {
        if (!MachineIcons.Has(name)) return For(type);
        lock (Gate)
        {
            if (Models.TryGetValue(name, out var icon)) return icon;
            icon = IconPainter.Deferred("Unit Icon " + name, Size, Size, list => MachineIcons.Draw(list, name, Size));
            Models[name] = icon;
            return icon;
        }
    }

    public static TextureAsset For(UnitType type)
    {
        lock (Gate)
        {
            if (Made.TryGetValue(type, out var icon)) return icon;
            icon = Paint(type);
            Made[type] = icon;
            return icon;
        }
    }

    /// <summary>
    /// The picture of a catalogue record: it paints itself (the same picture as <see cref="For(UnitType, string)"/>)
    /// the first time something shows it, so building the catalogue paints nothing.
    /// </summary>
    public static TextureAsset Deferred(UnitType type, string name) =>
        TextureAsset.Painted("Unit Icon " + (MachineIcons.Has(name) ? name : type.ToString()), Size, Size,
            texture => Array.Copy(For(type, name).Pixels, texture.Pixels, texture.Pixels.Length));

    private static TextureAsset Paint(UnitType type)
    {
        var list = new DrawList();
        var look = UnitLook.For(type);
        if (look != null) DrawFigure(list, look);
        else VehicleIcons.Draw(list, type, Size);
        var painter = new IconPainter(Size, Size);
        painter.Paint(list);
        return painter.ToTexture("Unit Icon " + type);
    }

    /// <summary>The figure in a studio host of its own; the host that was running stays the current one.</summary>
    private static void DrawFigure(DrawList list, UnitLook look)
    {
        var previous = EngineHost.HasCurrent ? EngineHost.Current : null;
        try
        {
            var studio = new EngineHost(0, throwOnError: true);
            var builder = new FigureBuilder()
                .WithProportions(new FigureProportions { Build = look.Build, HeadScale = look.HeadScale })
                .WithStyle(new FigureStyle { Outline = 2.5f })
                .SetBodyColor(UnitLook.PlayerBlue)
                .WithItems(look.Items);
            if (look.Skin is { } skin) builder.SetSkinColor(skin);
            if (look.Metal is { } metal) builder.SetMetalColor(metal);
            var rig = builder.Build(new GameObject(studio, "Figure"));
            Pose(rig, look);

            float h = rig.Proportions.Height;
            var cameraObject = new GameObject(studio, "Studio Camera") { Tag = Camera.MainCameraTag };
            cameraObject.Transform.Position = new Vector3(0.1f * h, 0.82f * h, -10f);
            var camera = cameraObject.AddComponent<Camera>();
            camera.ClearBackground = false;
            camera.OrthographicSize = 0.44f * h;
            studio.Module<RenderSystem>().Collect(list, Size, Size);
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    /// <summary>A ready stance: the weapon arm raised, the shield or bow arm forward.</summary>
    private static void Pose(FigureRig rig, UnitLook look)
    {
        rig.SetBone(FigureBone.UpperArmR, 45f, Vector2.Zero);
        rig.SetBone(FigureBone.LowerArmR, 30f, Vector2.Zero);
        rig.SetBone(FigureBone.UpperArmL, look.RaiseBow ? 85f : 35f, Vector2.Zero);
        rig.SetBone(FigureBone.LowerArmL, look.RaiseBow ? 5f : 40f, Vector2.Zero);
        rig.SetBone(FigureBone.Head, 4f, Vector2.Zero);
    }
}
