/*
 * Measures whether the battle camera keeps the castles, the lowest lane and the nearest mines
 * visible between the HUD's strips on several screen shapes. Start builds a campaign battle for a
 * given screen, interface scale and tower level, and wraps it in a View. Tests move the camera,
 * resize or open a panel, then call the View's Layout so that camera and interface rectangles are
 * current before anything is measured. Castle edges are compared in world units, while lanes,
 * mines and bars are converted to pixels and compared with the HUD's rectangles.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using MyGame;
using MyGame.Content.Art;
using MyGame.UI;
using MyGame.UI.Panels;

namespace Game.Tests.Hud;

/// <summary>
/// The battle camera on the screen shapes players have, 4:3 to 21:9, laid out as the window draws them:
/// what the player sees at the start, after a resize, panned to either end and zoomed out.
/// </summary>
public sealed class BattleFramingTests
{
    /// <summary>
    /// The rows pair the lowest tower level with the largest one, and normal interface scale with
    /// 150 percent, because a big tower needs more of the view while a bigger interface leaves less
    /// of it.
    /// </summary>
    public static readonly TheoryData<int, int, int, int> Screens = new()
    {
        // width, height, interface scale (percent), tower level
        { 1024, 768, 100, 0 },
        { 1440, 900, 100, 0 },
        { 1280, 720, 100, 0 },
        { 2560, 1080, 100, 0 },
        { 2560, 1080, 100, TallestTowerLevel() },
        { 1024, 768, 150, TallestTowerLevel() },
        { 2560, 1080, 150, TallestTowerLevel() },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void AtTheStartThePlayersCastleAndItsBarStandWholeBetweenTheHudsStripsAndTheLowestLaneIsClear(int width, int height, int uiScale, int towerLevel)
    {
        var view = Start(width, height, uiScale, towerLevel);
        string screen = $"{width}x{height} at {uiScale} %, tower {towerLevel}";
        AssertCastleWhole(view, screen);
        AssertLowestLaneAndNearMinesClear(view, screen);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void BothCastlesCanBePannedToAndTheWidestZoomShowsTheWholeFront(int width, int height, int uiScale, int towerLevel)
    {
        var view = Start(width, height, uiScale, towerLevel);
        string screen = $"{width}x{height} at {uiScale} %";
        // The boxes are in world units and do not depend on the camera, so they can be taken once
        // and compared with the view after each move.
        var player = Box(view.Run.Player.Tower!);
        var enemy = Box(view.Run.Enemy.Tower!);

        // A pan of 1000 units is far more than the level holds, so the controller's own limit
        // decides where the view stops. The test then asks whether that limit still lets the whole
        // castle in.
        view.Control.Pan(1000f);
        view.Layout();
        Assert.True(view.Right >= enemy.Right, $"panned right, the view ends at {view.Right} before the enemy castle's {enemy.Right} on {screen}");
        view.Control.Pan(-1000f);
        view.Layout();
        Assert.True(view.Left <= player.Left, $"panned left, the view starts at {view.Left} after the player's castle's {player.Left} on {screen}");

        // Sixty steps are far more than the zoom range needs, so the view ends at its limit. The
        // zoom is aimed at the middle of the screen.
        for (int i = 0; i < 60; i++) view.Control.Zoom(-1f, new Vector2(width / 2f, height / 2f));
        view.Layout();
        Assert.True(view.Left <= player.Left && view.Right >= enemy.Right,
            $"zoomed out the view spans {view.Left}..{view.Right}, the castles {player.Left}..{enemy.Right} on {screen}");
        AssertLowestLaneAndNearMinesClear(view, screen + " zoomed out");
        // Zoomed out, every drawn row of the ground still reaches the bottom of the screen.
        Assert.True(view.Camera.PixelToWorld(new Vector2(width / 2f, height)).Y > GroundArt.Deepest, $"the ground runs out on {screen}");

        for (int i = 0; i < 60; i++) view.Control.Zoom(1f, new Vector2(width / 2f, height / 2f));
        view.Layout();
        // Reaching minSize shows that the sixty steps went all the way in, so the lane and mine
        // check below is made at the closest zoom.
        Assert.Equal(view.Control.minSize, view.Camera.OrthographicSize, 3);
        AssertLowestLaneAndNearMinesClear(view, screen + " zoomed in");
    }

    [Theory]
    [InlineData(1280, 720, 1024, 768)]
    [InlineData(1280, 720, 2560, 1080)]
    [InlineData(1024, 768, 2560, 1080)]
    [InlineData(2560, 1080, 1024, 768)]
    [InlineData(1280, 720, 1920, 1080)]
    public void AResizeKeepsTheWidthOfFieldInViewAndThePlayersCastleWhole(int width, int height, int newWidth, int newHeight)
    {
        var view = Start(width, height, 100, TallestTowerLevel());
        // The width is in world units, so it can be compared across screens with different pixel
        // sizes.
        float widthBefore = view.Right - view.Left;
        view.Run.Seconds(1f);

        view.Resize(newWidth, newHeight);
        string screen = $"{width}x{height} resized to {newWidth}x{newHeight}";
        AssertCastleWhole(view, screen);
        AssertLowestLaneAndNearMinesClear(view, screen);
        // The view may grow wider, for instance to fit the castle, but may not shrink. The 0.01
        // allows for float rounding.
        Assert.True(view.Right - view.Left >= widthBefore - 0.01f, $"the view narrowed from {widthBefore} to {view.Right - view.Left} on {screen}");
    }

    [Fact]
    public void AfterTheCameraWasPannedAwayAResizeLeavesTheViewWhereItIs()
    {
        var view = Start(1280, 720, 100, 0);
        // Once the player has moved the camera, a resize must not take it back to the opening view
        // of the castle.
        view.Control.Pan(30f);
        view.Layout();
        float centre = view.Camera.Transform.Position.X, width = view.Right - view.Left;

        view.Resize(1024, 768);
        Assert.Equal(centre, view.Camera.Transform.Position.X, 3);
        // Keeping the width on a narrower screen means a larger orthographic size: going from 16:9
        // to 4:3 it has to grow by a third, since 1.778 / 1.333 is about 1.333.
        Assert.Equal(width, view.Right - view.Left, 2);
    }

    [Theory]
    [InlineData(800, 450, false)]
    [InlineData(1280, 720, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(800, 450, true)]
    public void WhileTheBoosterBarIsOpenTheLowestLaneStandsAboveItAndClosingItGivesTheViewBack(int width, int height, bool pannedToTheEnemy)
    {
        var view = Start(width, height, 100, TallestTowerLevel());
        // The pan comes before the snapshot, so closing the bar must give back the panned view and
        // not the opening one.
        if (pannedToTheEnemy) view.Control.Pan(1000f);
        view.Layout();
        // Position and size are values, so this tuple keeps the old view while the camera changes.
        var before = (view.Camera.Transform.Position, view.Camera.OrthographicSize);
        var bar = view.Ui.BoostersPanel!.GetComponent<BoostersPanel>()!;
        string screen = $"{width}x{height}" + (pannedToTheEnemy ? " panned to the enemy" : "");

        bar.Show();
        // Half a second of game time passes before measuring, both here and after Hide, so the
        // view is judged after it has reacted and not on the frame of the call.
        view.Run.Seconds(0.5f);
        view.Layout();
        float barTop = RectTransform.Of(bar.GameObject).ScreenRect.Y;
        // The lowest lane lies at world Y 0 and Z 0. The camera's own X only picks a point in the
        // middle of the view. Pixel rows grow downwards, so a lane above the bar has the smaller
        // number.
        float lane = view.Camera.WorldToPixel(new Vector3(view.Camera.Transform.Position.X, 0f, 0f)).Y;
        Assert.True(lane <= barTop, $"the lowest lane at {lane} px is under the open booster bar (from {barTop} px) on {screen}");
        // With the camera at the enemy's end the player's castle is not expected in view, so it is
        // checked only in the unpanned cases.
        if (!pannedToTheEnemy) AssertCastleWhole(view, screen + " with the booster bar open");

        bar.Hide();
        view.Run.Seconds(0.5f);
        view.Layout();
        Assert.Equal(before.OrthographicSize, view.Camera.OrthographicSize, 3);
        Assert.Equal(before.Position.X, view.Camera.Transform.Position.X, 3);
        Assert.Equal(before.Position.Y, view.Camera.Transform.Position.Y, 3);
    }

    /// <summary>
    /// Picks the level that is hardest to frame, scoring height plus width and not height alone. A
    /// look with Top 6 and edges -2 to 2 scores 10 and beats one with Top 7 and edges -1 to 1,
    /// which scores 9. On a tie the lower level wins, because MaxBy keeps the first.
    /// </summary>
    private static int TallestTowerLevel() =>
        Enumerable.Range(0, TowerLooks.All.Count).MaxBy(level => TowerLooks.All[level].Top + TowerLooks.All[level].OuterRight - TowerLooks.All[level].OuterLeft);

    /// <summary>
    /// Screen size and interface scale are set before Begin, so the battle opens already framed for
    /// them. The scale is a static setting, which is why it is written for each case, 100 included.
    /// The closing Layout lets callers measure straight away.
    /// </summary>
    private static View Start(int width, int height, int uiScale, int towerLevel)
    {
        var run = BattleRun.Campaign(0, profile: p => p.TowerLevel = towerLevel);
        run.Host.Module<InputState>().SetScreenSize(width, height);
        HudSettings.UIScale = uiScale;
        run.Begin().DismissIntro();
        var view = new View(run);
        view.Layout();
        return view;
    }

    private static ViewBox Box(Tower tower) => BattleCameraStart.CastleBox(tower, BattleView.DepthLift);

    /// <summary>
    /// Tests the castle's sides in world units, then the health bar above it in pixels, because the
    /// top bar it must stay clear of exists only on the screen.
    /// </summary>
    private static void AssertCastleWhole(View view, string screen)
    {
        var tower = view.Run.Player.Tower!;
        var box = Box(tower);
        Assert.True(box.Left >= view.Left && box.Right <= view.Right, $"the castle {box.Left}..{box.Right} leaves the view {view.Left}..{view.Right} on {screen}");
        // The health bar itself, in pixels: on the screen and under the top bar.
        var bar = (BarRenderer)tower.healthBar!.BarRenderer!;
        var centre = view.Camera.WorldToPixel(tower.healthBar.Transform.Position);
        // Size is in world units, so half of it times PixelsPerUnit gives pixels: a bar 4 units
        // wide at 50 pixels per unit reaches 100 pixels to each side. The top edge is the centre
        // minus half the height, as rows count downwards.
        float halfWidth = bar.Size.X / 2f * view.Camera.PixelsPerUnit, top = centre.Y - bar.Size.Y / 2f * view.Camera.PixelsPerUnit;
        Assert.True(centre.X - halfWidth >= 0f && centre.X + halfWidth <= view.Width, $"the health bar at x {centre.X} ± {halfWidth} leaves the screen on {screen}");
        float topBar = view.TopBarBottom();
        Assert.True(top >= topBar, $"the health bar's top at {top} px is under the top bar (down to {topBar} px) on {screen}");
    }

    private static void AssertLowestLaneAndNearMinesClear(View view, string screen)
    {
        // The top edge of the hire row is the lowest pixel row at which the field is still
        // uncovered.
        float strip = RectTransform.Of(view.Ui.HireUnitsPanel!.GameObject).ScreenRect.Y;
        float lane = view.Camera.WorldToPixel(new Vector3(view.Camera.Transform.Position.X, 0f, 0f)).Y;
        Assert.True(lane <= strip, $"the lowest lane at {lane} px is under the hire row (from {strip} px) on {screen}");
        // The smallest Z is the row nearest the viewer, and so the lowest on the screen. Several
        // mines can share it. The exact comparison below is sound because this value was taken
        // from the mines themselves. With no mines, Min throws and the test fails.
        var nearest = view.Run.Battle.Mines.Min(m => m.Transform.Position.Z);
        foreach (var mine in view.Run.Battle.Mines.Where(m => m.Transform.Position.Z == nearest))
        {
            float y = view.Camera.WorldToPixel(mine.Transform.Position).Y;
            Assert.True(y <= strip, $"the near mine at x {mine.Transform.Position.X} stands at {y} px, under the hire row (from {strip} px) on {screen}");
        }
    }

    /// <summary>The battle as the window shows it: camera, HUD and screen size, laid out after each step.</summary>
    private sealed class View(BattleRun run)
    {
        public BattleRun Run { get; } = run;

        /// <summary>
        /// Fetched once when the View is made, so the battle must already have its main camera by
        /// then.
        /// </summary>
        public BattleCameraController Control { get; } = run.Battle.MainCamera!.GetComponent<BattleCameraController>()!;

        public Camera Camera { get; } = run.Battle.MainCamera!.GetComponent<Camera>()!;

        public UIManager Ui => Run.UI;

        /// <summary>
        /// Read from the input state at each use, so it follows a Resize without a copy to keep in
        /// step.
        /// </summary>
        public int Width => Run.Host.Module<InputState>().ScreenWidth;

        public int Height => Run.Host.Module<InputState>().ScreenHeight;

        /// <summary>
        /// The orthographic size is half the view's height, and times the aspect it gives half the
        /// width: size 10 at 16:9 reaches about 17.8 units to each side of the camera.
        /// </summary>
        public float Left => Camera.Transform.Position.X - Camera.OrthographicSize * Camera.Aspect;

        public float Right => Camera.Transform.Position.X + Camera.OrthographicSize * Camera.Aspect;

        /// <summary>One frame, then the world and the interface laid out for the screen, as a drawn frame does.</summary>
        public void Layout()
        {
            // The frame runs first so that the game's changes are in place when the world is
            // collected and the interface laid out. The draw list is thrown away, as the call is
            // made only for its effect on the scene.
            Run.Frame();
            Run.Host.Module<RenderSystem>().Collect(new DrawList(), Width, Height);
            Run.Host.Module<UISystem>().Layout(Width, Height);
        }

        public void Resize(int width, int height)
        {
            Run.Host.Module<InputState>().SetScreenSize(width, height);
            Layout();
            // A second pass is needed because the frame inside the first one still sees the
            // interface as laid out for the old size. Only the second frame can react to the new
            // rectangles.
            Layout();
        }

        /// <summary>The lowest pixel row of the top bar's panels and buttons.</summary>
        public float TopBarBottom() =>
            new Component[] { Ui.BalancePanel!, Ui.PauseButton!, Ui.GameSpeedButton!, Ui.AutoBattleButton! }
                .SelectMany(c => c.GameObject.GetComponentsInChildren<Graphic>())
                .Where(g => g.GameObject.ActiveInHierarchy)
                .Max(g => g.RectTransform.ScreenRect.YMax);
    }
}
