/*
 * Pins down two rules of the game's catalogue data. The first is how an upgrade list turns a base
 * value and a level into a final value; its cases are table rows run through one theory that calls
 * UpgradedValue. The second is that a `with` copy of a catalogue record is complete but shallow:
 * one test changes a clone and looks at the source, another walks the public properties by
 * reflection. The catalogue tests create their own catalogue, so they depend on no other test.
 */
using System.Reflection;
using MyGame;

namespace Game.Tests.Foundation;

public sealed class CatalogueRulesTests
{
    private static UpgradeData Up(BonusParam p, BonusValueType t, params float[] levels) =>
        new() { Bonus = p, ValueType = t, BonusLevels = levels };

    /// <summary>
    /// The last three columns are base, level and expected result. Percent 50 on 10 gives 10 + 10 *
    /// 50 / 100 = 15, while absolute 50 gives 60. When two upgrades name the same parameter, the
    /// later one is applied to the untouched base: the percent entry gives 15, not 110 * 1.5 = 165.
    /// A level past the list uses its last entry, so level 5 of {1, 2} adds 2.
    /// </summary>
    public static TheoryData<string, UpgradeData[], BonusParam, float, int, float> UpgradeCases => new()
    {
        { "level 0 keeps the base", new[] { Up(BonusParam.Health, BonusValueType.Percent, 50) }, BonusParam.Health, 10f, 0, 10f },
        { "negative level keeps the base", new[] { Up(BonusParam.Health, BonusValueType.Absolute, 50) }, BonusParam.Health, 10f, -1, 10f },
        { "percent 50 on 10", new[] { Up(BonusParam.Health, BonusValueType.Percent, 50) }, BonusParam.Health, 10f, 1, 15f },
        { "absolute 50 on 10", new[] { Up(BonusParam.Health, BonusValueType.Absolute, 50) }, BonusParam.Health, 10f, 1, 60f },
        { "level n reads entry n-1", new[] { Up(BonusParam.Damage, BonusValueType.Absolute, 1, 2, 3) }, BonusParam.Damage, 10f, 3, 13f },
        { "other parameter untouched", new[] { Up(BonusParam.Damage, BonusValueType.Absolute, 5) }, BonusParam.Health, 10f, 1, 10f },
        { "later of two upgrades decides, no sum",
            new[] { Up(BonusParam.Health, BonusValueType.Absolute, 100), Up(BonusParam.Health, BonusValueType.Percent, 50) },
            BonusParam.Health, 10f, 1, 15f },
        { "another value type changes nothing", new[] { Up(BonusParam.Health, (BonusValueType)7, 50) }, BonusParam.Health, 10f, 1, 10f },
        { "a shorter bonus list keeps its last entry", new[] { Up(BonusParam.Health, BonusValueType.Absolute, 1, 2) }, BonusParam.Health, 10f, 5, 12f },
    };

    [Theory]
    [MemberData(nameof(UpgradeCases))]
    public void UpgradedValue(string name, UpgradeData[] upgrades, BonusParam param, float baseValue, int level, float expected)
    {
        var list = new UpgradesDataList { Upgrades = upgrades.ToList() };
        // The tolerance absorbs float rounding in the percent arithmetic, and Assert.True is used
        // so that the row name appears when a case fails.
        Assert.True(Math.Abs(expected - list.UpgradedValue(param, baseValue, level)) < 1e-4f, name);
    }

    [Fact]
    public void AClonedUnitChangesAloneAndSharesItsReferences()
    {
        var catalogue = MyGame.Content.GameCatalogue.Create();
        var source = catalogue.MainUnitsData[1].Units[2];
        float hp = source.HitPoints;
        // `with` copies the members first and then sets the two named ones on the copy, so
        // reference members still point at the source's objects. Changing the inside of a shared
        // list through the clone would therefore change the source too.
        var clone = source with { HitPoints = 1, Name = "changed" };
        Assert.Equal(hp, source.HitPoints);
        Assert.NotEqual("changed", source.Name);
        Assert.Same(source.Prefab, clone.Prefab);
        Assert.Same(source.UpgradesData, clone.UpgradesData);
        Assert.Same(source.AvailableButtons, clone.AvailableButtons);
        Assert.False(ReferenceEquals(source, clone));
    }

    [Fact]
    public void ACopyMadeWithWithKeepsEveryValue()
    {
        AssertCopiesEveryValue(MyGame.Content.GameCatalogue.Create().MainUnitsData[3].Units[0], () => new UnitData(), s => s with { });
        AssertCopiesEveryValue(MyGame.Content.GameCatalogue.Create().TowersData.Towers[4], () => new TowerData(), s => s with { });
    }

    /// <summary>
    /// Compares copy and source property by property, so a property added to the record later is
    /// covered without touching this test. The closing check needs at least one property of the
    /// source to differ from a blank record; otherwise a copy that carried nothing over could pass.
    /// </summary>
    private static void AssertCopiesEveryValue<T>(T source, Func<T> blank, Func<T, T> copy)
    {
        var clone = copy(source);
        // Indexers are left out because GetValue without index arguments throws on them.
        var values = typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.GetIndexParameters().Length == 0).ToArray();
        foreach (var value in values)
            Assert.True(Equals(value.GetValue(source), value.GetValue(clone)), $"the copy missed {typeof(T).Name}.{value.Name}");
        // A value left at a default that equals the source's would hide a miss: the sources differ from new records.
        Assert.NotEqual(values.Count(p => Equals(p.GetValue(source), p.GetValue(blank()))), values.Length);
    }
}
