/*
 * Draws the icons of ten machine records taken from a battle's catalogue and checks that each is
 * reasonably filled and that no two share the same pixels.
 */
using MyGame.Content.Hud;

namespace Game.Tests.Hud;

public sealed class MachineIconTests
{
    [Fact]
    public void EveryMachineRecordHasAPictureOfItsOwnModel()
    {
        var run = BattleRun.Campaign(0);
        // Each pair holds the two arguments of run.Unit; the last machine has a different first
        // number from the others.
        var machines = new[] { (6, 0), (6, 1), (6, 2), (6, 3), (6, 4), (6, 5), (7, 3), (7, 4), (7, 5), (5, 5) }
            .Select(m => run.Unit(m.Item1, m.Item2)).ToList();
        var pictures = machines.Select(UnitIcons.For).ToList();
        foreach (var (record, icon) in machines.Zip(pictures))
        {
            // Counts alpha bytes above 128, the last of each pixel's four.
            int opaque = 0;
            for (int i = 3; i < icon.Pixels.Length; i += 4)
                if (icon.Pixels[i] > 128) opaque++;
            float covered = opaque / (float)(icon.Width * icon.Height);
            Assert.True(covered is > 0.08f and < 0.9f, $"{record.Name}'s picture covers {covered:P0}");
        }
        // Unlike pictures have unlike hashes, so the count falls short as soon as two records
        // share a picture.
        var distinct = pictures.Select(p => Convert.ToBase64String(System.Security.Cryptography.SHA1.HashData(p.Pixels))).Distinct().Count();
        Assert.Equal(machines.Count, distinct);
        // A second request has to return the stored picture itself.
        Assert.Same(pictures[1], UnitIcons.For(machines[1]));
    }
}
