/*
 * Checks the colour of the "+N" gold popups that appear over towers and miners' carts. Each test
 * builds a field with both towers, causes a payment on each side, finds the popup by its
 * horizontal place and passes the pair to one shared colour check. The tower test waits for timed
 * income, while the miner test triggers the unloading itself.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.Units;
using MyGame;

namespace Game.Tests.Castle;

/// <summary>The "+N" over a paying tower or cart is in its side's colour: the player's in the gold of the HUD's purse, the enemy's in another.</summary>
public sealed class GoldPopupTests
{
    private static readonly Color PurseGold = Color.FromHex("#F2C14E");

    [Fact]
    public void EachTowersIncomePopsUpInItsSidesColour()
    {
        var field = UnitField.WithTowers();
        field.Seconds(10.5f);

        var player = PopupOver(field, field.Player.Tower!.visorRenderer!.Transform.Position);
        var enemy = PopupOver(field, field.Enemy.Tower!.visorRenderer!.Transform.Position);
        Assert.Equal(("+20", "+20"), (player.Text, enemy.Text));
        AssertSideColours(player, enemy);
    }

    [Fact]
    public void EachMinersDeliveryPopsUpInItsSidesColour()
    {
        var field = UnitField.WithTowers();
        // With tower income at zero, the deliveries below are the gold payments under test.
        field.Player.Tower!.goldPerSecond = field.Enemy.Tower!.goldPerSecond = 0f;
        var ours = field.Spawn<Miner>(field.Player, field.Run.Unit(0), new Vector3(-30, 0, 2));
        var theirs = field.Spawn<Miner>(field.Enemy, field.Run.Unit(0), new Vector3(30, 0, 2));
        field.Frames(1);
        foreach (var miner in new[] { ours, theirs })
        {
            miner.PackFullness = 1f;
            miner.UnloadGold();
        }

        var player = PopupOver(field, ours.Cart!.Transform.Position);
        var enemy = PopupOver(field, theirs.Cart!.Transform.Position);
        AssertSideColours(player, enemy);
    }

    private static void AssertSideColours(WorldText player, WorldText enemy)
    {
        Assert.Equal(PurseGold.WithAlpha(1f), player.Color.WithAlpha(1f));
        // Alpha is left out, and the RGB distance must exceed 0.2: shifting one channel from 0.95
        // to 0.80 would still count as the same gold.
        var difference = new Vector3(enemy.Color.R - player.Color.R, enemy.Color.G - player.Color.G, enemy.Color.B - player.Color.B);
        Assert.True(difference.Length() > 0.2f, $"the enemy's popup {enemy.Color} reads as the player's gold {player.Color}");
    }

    /// <summary>
    /// Matches on X within half a unit and ignores height and depth. Single fails the test when no
    /// popup or more than one is there.
    /// </summary>
    private static WorldText PopupOver(UnitField field, Vector3 at) =>
        field.Host.Scenes.FindObjectsOfType<FloatingText>(false)
            .Where(t => MathF.Abs(t.Transform.Position.X - at.X) < 0.5f)
            .Select(t => t.GetComponent<WorldText>()!)
            .Single();
}
