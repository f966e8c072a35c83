/*
 * Checks the shipped unit kinds and the hero looks as they come out of their templates: class,
 * animation states, clip event receivers, size and side colour. The unit tests take their records
 * from the run's catalogue and spawn them on an open field, while the hero test instantiates its
 * template directly. Colour checks share one helper that reads back the painted body materials.
 */
using System.Numerics;
using System.Reflection;
using Engine.Core;
using Engine.Rendering;
using MyGame;
using MyGame.Content;

namespace Game.Tests.Units.Kinds;

public sealed class KindTemplateTests
{
    /// <summary>
    /// Pairs each unit type with the exact class it must spawn as; a subclass would fail the type
    /// check.
    /// </summary>
    public static TheoryData<UnitType, Type> Classes => new()
    {
        { UnitType.Warrior, typeof(Warrior) },
        { UnitType.Archer, typeof(Archer) },
        { UnitType.HeavyWarrior, typeof(Spearman) },
        { UnitType.Gunner, typeof(Shooter) },
        { UnitType.Bazookaman, typeof(Shooter) },
        { UnitType.Flameter, typeof(Shooter) },
        { UnitType.Magician, typeof(Magician) },
        { UnitType.Minion, typeof(Warrior) },
        { UnitType.Giant, typeof(Giant) },
        { UnitType.Boss, typeof(Warrior) },
        { UnitType.Catapult, typeof(Catapult) },
        { UnitType.AFV, typeof(Vehicle) },
        { UnitType.Helicopter, typeof(Vehicle) },
        { UnitType.Robot, typeof(Vehicle) },
    };

    /// <summary>Every record of the kind's type in the shipped lists (the minion from the magician's record).</summary>
    private static IEnumerable<UnitData> RecordsOf(UnitField field, UnitType type)
    {
        // Minions are reached through their magicians: each magician record is spawned and its
        // Minion kind read, so listing them also puts magicians on the field.
        var lists = field.Run.Catalogue.MainUnitsData;
        if (type == UnitType.Minion)
            return lists.SelectMany(l => l.Units).Where(u => u.Type == UnitType.Magician).Select(u => Spawn(field, u).GetComponent<Magician>()!.Minion!);
        return lists.SelectMany(l => l.Units).Where(u => u.Type == type);
    }

    private static GameObject Spawn(UnitField field, UnitData kind) => field.Spawn(field.Player, kind, new Vector3(0, 0, 10)).GameObject;

    [Theory]
    [MemberData(nameof(Classes))]
    public void EachKindSpawnsAsItsClassWithEveryStateAndAReceiverForEveryClipEvent(UnitType type, Type kind)
    {
        var field = UnitField.Open();
        // The list is made once because the query is lazy: for minions, each further pass over it
        // would spawn the magicians again.
        var records = RecordsOf(field, type).ToList();
        Assert.NotEmpty(records);
        foreach (var record in records)
        {
            var unit = field.Spawn(field.Player, record, new Vector3(0, 0, 10));
            Assert.IsType(kind, unit);
            Assert.Equal(record.Type, unit.Type);
            var animator = unit.Animator!;
            // The states are looked up by the enum's own names, so a new UnitState value needs a
            // state of that name in every kind's animator.
            foreach (var name in Enum.GetNames<UnitState>()) Assert.True(animator.FindState(name) != null, $"{record.Name}: no state {name}");
            // The states this kind enters (throwing is the spearman's; the digging state is the miners').
            var used = new List<string> { nameof(UnitState.Attack), nameof(UnitState.Stun), nameof(UnitState.Move), nameof(UnitState.Idle) };
            if (unit is Spearman) used.Add(nameof(UnitState.AttackDist));
            // Only clips of states the kind enters are searched, so an event in an unused clip may
            // go without a receiver.
            var events = used.SelectMany(n => animator.FindState(n)!.Clip.Events).Select(e => e.FunctionName).Distinct();
            foreach (var name in events)
                Assert.True(HasReceiver(unit.GetType(), name), $"{record.Name}: nothing hears the clip event {name}");
            // Needed before the colour check, since Assert.All passes on an empty list.
            Assert.NotEmpty(BodyColours(unit.Renderers));
            Assert.All(BodyColours(unit.Renderers), c => Assert.Equal(field.Player.UnitsColor, c));
        }
    }

    /// <summary>The colours of the body-material slots once they were painted (each renderer's own copy).</summary>
    private static List<Color> BodyColours(IEnumerable<Renderer> renderers) => renderers
        .SelectMany(r => Enumerable.Range(0, r.MaterialCount).Select(r.GetSharedMaterial))
        .Where(m => m != null && m.Name == UnitLooks.Body.Name + " (Instance)")
        .Select(m => m!.Color)
        .ToList();

    /// <summary>
    /// Looks for a method without parameters by name. Inherited public and protected methods count,
    /// but reflection leaves out a base class's private ones, so a handler kept private there would
    /// be reported as missing.
    /// </summary>
    private static bool HasReceiver(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        return type.GetMethods(flags).Any(m => m.Name == name && m.GetParameters().Length == 0);
    }

    [Fact]
    public void TheGiantStandsTwiceAManAndTheMinionIsSmallAndQuick()
    {
        var field = UnitField.Open();
        // Height is that of the box collider, not of the drawn mesh.
        float Height(BattleUnit u) => u.boxCollider!.Size.Y;
        var man = field.Spawn(field.Player, field.Swordsman, new Vector3(0, 0, 10));
        var giant = field.Spawn(field.Player, field.Run.Unit(5), new Vector3(5, 0, 10));
        // A live magician is needed first, because the minion's kind is read from it.
        var magician = field.Spawn<Magician>(field.Player, field.Run.Unit(4), new Vector3(10, 0, 10));
        var minion = field.Spawn(field.Player, magician.Minion!, new Vector3(15, 0, 10));
        Assert.Equal(2f, Height(giant) / Height(man), 2);
        Assert.True(Height(minion) < Height(man) * 0.7f);
        Assert.True(minion.MoveSpeed > man.MoveSpeed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EachHeroLookHasAHeadDressAShadowAndTakesTheSideColour(int look)
    {
        var field = UnitField.Open();
        var obj = HeroTemplate.Build("Hero", look).Instantiate(Vector3.Zero, Quaternion.Identity, null);
        // One frame runs before the hero's shadow, items and renderers are read.
        field.Frames(1);
        var hero = obj.GetComponent<Hero>()!;
        Assert.NotNull(hero.Shadow);
        // Assert.Single returns the one item it finds, so this demands exactly one item and that
        // it be a helmet.
        Assert.Equal(ItemType.Helmet, Assert.Single(hero.Items).Type);
        Assert.NotEmpty(hero.Renderers);
        var red = Color.FromHex("#C0392B");
        hero.SetColor(red);
        // The colours are read only after SetColor, since the helper finds body materials by the
        // name of a renderer's own copy.
        var painted = BodyColours(hero.Renderers);
        Assert.NotEmpty(painted);
        Assert.All(painted, c => Assert.Equal(red, c));
    }
}
