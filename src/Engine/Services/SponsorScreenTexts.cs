using System.Globalization;

namespace Engine.Services;

/// <summary>
/// The words of the sponsor screen. The engine knows no language: the game passes its own words in
/// (see <see cref="Adverts.SponsorTexts"/>); these English ones stand in when it passes none.
/// </summary>
/// <param name="Countdown">The countdown line; "{0}" stands for the whole seconds left.</param>
public sealed record SponsorScreenTexts(string Title, string Body, string Countdown)
{
    public static SponsorScreenTexts English { get; } = new(
        "A word from our sponsor",
        "Sturdy walls, fair prices: Stonewright & Sons, builders of castles since forever.",
        "Reward in {0}");

    /// <summary>The countdown line for <paramref name="seconds"/>; a line without "{0}" gets the number after it.</summary>
    public string CountdownFor(int seconds)
    {
        var number = seconds.ToString(CultureInfo.InvariantCulture);
        return Countdown.Contains("{0}", StringComparison.Ordinal) ? Countdown.Replace("{0}", number, StringComparison.Ordinal) : Countdown + " " + number;
    }
}
