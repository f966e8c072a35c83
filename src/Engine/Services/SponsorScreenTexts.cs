using System.Globalization;

namespace Engine.Services;

/// <summary>
/// The words of the sponsor screen. The engine knows no language: the game passes its own words in
/// (see <see cref="Adverts.SponsorTexts"/>); these English ones stand in when it passes none.
/// </summary>
/// <param name="Countdown">The countdown line; "{0}" stands for the whole seconds left.</param>
/// <param name="Earned">The line that replaces the countdown once the reward is earned.</param>
/// <param name="Skip">The button that leaves before the end, without the reward.</param>
/// <param name="Close">The button that leaves with the reward.</param>
public sealed record SponsorScreenTexts(string Title, string Body, string Countdown, string Earned, string Skip, string Close)
{
    public static SponsorScreenTexts English { get; } = new(
        "Ramparts — thank you for playing",
        "A short pause for your reward. Nobody is watching you but the castle guards.",
        "Reward in {0}",
        "Reward earned!",
        "Skip (no reward)",
        "Close");

    /// <summary>The countdown line for <paramref name="seconds"/>; a line without "{0}" gets the number after it.</summary>
    public string CountdownFor(int seconds)
    {
        var number = seconds.ToString(CultureInfo.InvariantCulture);
        return Countdown.Contains("{0}", StringComparison.Ordinal) ? Countdown.Replace("{0}", number, StringComparison.Ordinal) : Countdown + " " + number;
    }

    /// <summary>Every text, in order (what the game looks up in its word table).</summary>
    public IReadOnlyList<string> All => [Title, Body, Countdown, Earned, Skip, Close];
}
