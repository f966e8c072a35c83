using System.Globalization;

namespace MyGame;

/// <summary>
/// A spawned unit's object name, its kind's name and its number among the side's units of that kind
/// ("Swordsman 3"): the few names a battle uses are made once per thread (battles run one to a thread),
/// not on every spawn.
/// </summary>
internal static class UnitNames
{
    private const int Kept = 1024;

    [ThreadStatic] private static Dictionary<(string Name, int Number), string>? names;

    public static string Numbered(string name, int number)
    {
        var made = names ??= new Dictionary<(string, int), string>();
        if (made.TryGetValue((name, number), out var text)) return text;
        text = string.Create(CultureInfo.InvariantCulture, $"{name} {number}");
        if (made.Count < Kept) made[(name, number)] = text;
        return text;
    }
}
