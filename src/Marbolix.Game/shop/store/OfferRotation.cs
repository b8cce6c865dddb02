using System.Globalization;

namespace Marbolix.Game;

/// <summary>
/// The special offers' twelve-hour rotation: states 1, 2 and 3 are offers, 4, 5 and 6 the pauses
/// after them. When a state's time runs out the next one depends on how late the player came back.
/// </summary>
public static class OfferRotation
{
    public const int OFFER_MINUTES = 720;

    /// <summary>Level (1-based) from which the offers show.</summary>
    public const int FIRST_OFFER_LEVEL = 11;

    /// <summary>Menu visits between two automatic offer popups.</summary>
    public const int VISITS_PER_POPUP = 8;

    public static readonly TimeSpan Period = TimeSpan.FromMinutes(OFFER_MINUTES);

    public static bool IsOffer(int state) => state is 1 or 2 or 3;

    /// <summary>
    /// The state after <paramref name="state"/> ran out, <paramref name="hours"/> being the hours
    /// component of the time left (0 or negative: whole days are not counted). Back within 12
    /// hours an offer goes to its pause; 13 hours or later the pause is skipped.
    /// </summary>
    public static int Next(int state, int hours)
    {
        bool late = hours <= -13;
        return state switch
        {
            1 => late ? 2 : 4,
            2 => late ? 3 : 5,
            3 => late ? 1 : 6,
            4 => 2,
            5 => 3,
            6 => 1,
            _ => state,
        };
    }

    /// <summary>The countdown text: hours, minutes and seconds without leading zeros ("2:5:3").</summary>
    public static string Countdown(TimeSpan remaining)
    {
        if (remaining < TimeSpan.Zero)
        {
            remaining = TimeSpan.Zero;
        }
        return string.Create(CultureInfo.InvariantCulture, $"{(int)remaining.TotalHours}:{remaining.Minutes}:{remaining.Seconds}");
    }

    /// <summary>The next value of the menu-visit counter: 1 after 8.</summary>
    public static int NextVisit(int visits) => visits + 1 >= VISITS_PER_POPUP + 1 ? 1 : visits + 1;

    /// <summary>
    /// The bundle advertised for a buying tier: its place in <paramref name="bundles"/> is the tier
    /// less one, kept within the list; none when the list is empty.
    /// </summary>
    public static string? BundleFor(IReadOnlyList<string>? bundles, int tier)
    {
        if (bundles is null || bundles.Count == 0)
        {
            return null;
        }
        return bundles[Math.Clamp(tier - 1, 0, bundles.Count - 1)];
    }
}
