/*
 * Builds a static scene for looking over the castle art. Build sets up the camera and sky, lays a
 * ground strip for each of two rows, and then fills the rows through the Castle and Label helpers.
 * The front row walks through TowerLooks.All, while the back row shows one look in four damage
 * stages, then the mine and the walls. Positions are fixed numbers, so a new exhibit needs a free
 * place along x.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace MyGame.Content.Art;

/// <summary>
/// A look-book of the castle art: the six tower levels side by side in front, and behind them one castle
/// in each damage picture, a gold mine and both walls. Not part of the game's flow; for checking the art.
/// </summary>
public static class CastleGalleryScene
{
    public const string Name = "castle-gallery";

    private const float BackRowDepth = 52f;

    public static void Build(Scene scene)
    {
        var host = EngineHost.Current;
        var cameraObject = new GameObject(host, "Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 23f, -30f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 26.5f;
        // Takes the battle view's own value, so that depth shifts the rows here as it does in
        // play.
        camera.DepthLift = BattleView.DepthLift;

        var sky = new GameObject(host, "Sky");
        sky.AddComponent<SceneryTint>().Color = ArtPalette.DaySkyTop;
        SceneryArt.Sky(sky, LevelTemplates.Meadow).HorizonHeight = 48f;

        Ground(host, 0f);
        Ground(host, BackRowDepth);

        // Spaced 16 apart from -40, so six levels end at 40. Odd indexes are shown as enemies,
        // which puts mirroring and both side colours on view.
        for (int level = 0; level < TowerLooks.All.Count; level++)
            Castle(host, TowerLooks.All[level], new Vector3(-40f + level * 16f, 0f, 0f), TowerDamageStage.Full, level % 2 == 1);

        var stages = new[] { TowerDamageStage.Full, TowerDamageStage.Cracked, TowerDamageStage.Broken, TowerDamageStage.Destroyed };
        // Four stages 15 apart stand at -40, -25, -10 and 5, leaving the mine its place at 20.
        for (int i = 0; i < stages.Length; i++)
            Castle(host, TowerLooks.Castle, new Vector3(-40f + i * 15f, 0f, BackRowDepth), stages[i], false);

        var mine = new GameObject(host, "Gold Mine");
        mine.Transform.Position = new Vector3(20f, 0f, BackRowDepth);
        MineArt.Build(mine);
        Label(host, "Gold Mine", new Vector3(20f, -1f, BackRowDepth));
        foreach (var (kind, x) in new[] { (WallKind.Palisade, 29f), (WallKind.Stone, 38f) })
        {
            var wall = new GameObject(host, kind + " Wall");
            wall.Transform.Position = new Vector3(x, 0f, BackRowDepth - 4f);
            WallArt.Build(wall, kind, 8f);
            Label(host, kind.ToString(), new Vector3(x, -1f, BackRowDepth - 4f));
        }
    }

    /// <summary>
    /// The picture exists only after CastleArt.Build, so colour and stage are set afterwards; a
    /// Build that left Picture null would throw here.
    /// </summary>
    private static void Castle(EngineHost host, TowerLook look, Vector3 at, TowerDamageStage stage, bool enemy)
    {
        var obj = new GameObject(host, look.Name);
        obj.Transform.Position = at;
        // Mirrors the castle by a negative x scale. The label is a separate object and not a
        // child, so its text stays readable.
        if (enemy) obj.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var parts = CastleArt.Build(obj, look);
        parts.SetSideColor(enemy ? ArtPalette.EnemySide : ArtPalette.PlayerSide);
        parts.Picture!.Show(stage);
        Label(host, stage == TowerDamageStage.Full ? look.Name : stage.ToString(), at + new Vector3(0f, -1f, 0f));
    }

    private static void Ground(EngineHost host, float depth)
    {
        var go = new GameObject(host, "Ground");
        go.Transform.Position = new Vector3(0f, 0f, depth);
        var r = go.AddComponent<ShapeRenderer>();
        r.SortingLayer = SortingLayers.Scenery;
        r.Add(Shape.Box(new Vector2(-60f, -3f), new Vector2(60f, 4f), ArtPalette.Ground));
        // Added second to cover the lower part of the first box, leaving a lighter or darker front
        // edge below -0.35, where the labels at -1 sit.
        r.Add(Shape.Box(new Vector2(-60f, -3f), new Vector2(60f, -0.35f), ArtPalette.GroundFront));
    }

    private static void Label(EngineHost host, string text, Vector3 at)
    {
        var go = new GameObject(host, text + " Label");
        go.Transform.Position = at;
        var label = go.AddComponent<WorldText>();
        label.Text = text;
        label.FontSize = 0.9f;
    }
}
