using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The rules of the goblin key hunt, apart from its screens: when a hunt is offered, where its key
/// lies, how long it lasts and how its countdown reads.
/// </summary>
public static class GoblinHunt
{
    public const int FIRST_OFFER_LEVEL = 17;
    public const int KEY_DISTANCE = 3;
    public const int RENEW_DISTANCE = 12;

    /// <summary>0.2 hours, as a whole 720 seconds (the float 0.2 would give 720.0000107 s).</summary>
    public const int DURATION_SECONDS = 720;

    public static readonly TimeSpan Duration = TimeSpan.FromSeconds(DURATION_SECONDS);

    /// <summary>
    /// What the menu shows for a hunt saved as <paramref name="active"/> with <paramref name="elapsed"/>
    /// of its time gone (unknown when its start was missing or damaged), with <paramref name="level"/>
    /// the level to play next. The time is checked before the level: a key reached too late wins nothing.
    /// </summary>
    public static GoblinHuntStep AtMenu(bool active, WallClockReading elapsed, int level, int keyLevel, int renewLevel)
    {
        if (active)
        {
            if (!elapsed.Known || elapsed.Span >= Duration)
            {
                return GoblinHuntStep.Expired;
            }
            return level < keyLevel ? GoblinHuntStep.Hunting : GoblinHuntStep.Won;
        }
        return level >= renewLevel ? GoblinHuntStep.Offer : GoblinHuntStep.None;
    }

    /// <summary>Time left of a hunt <paramref name="elapsed"/> into it; never below zero.</summary>
    public static TimeSpan Remaining(WallClockReading elapsed) =>
        !elapsed.Known || elapsed.Span >= Duration ? TimeSpan.Zero : Duration - elapsed.Span;

    /// <summary>
    /// A countdown: minutes and seconds under an hour, hours and minutes above, two digits each,
    /// with <paramref name="separator"/> between; a negative time reads as zero.
    /// </summary>
    public static string FormatTime(TimeSpan time, string separator)
    {
        if (time < TimeSpan.Zero)
        {
            time = TimeSpan.Zero;
        }
        // whole seconds left, so 65.4 s reads 01:05
        var whole = TimeSpan.FromSeconds(Math.Floor(time.TotalSeconds));
        return whole.Hours <= 0
            ? TwoDigits(whole.Minutes) + separator + TwoDigits(whole.Seconds)
            : TwoDigits(whole.Hours) + separator + TwoDigits(whole.Minutes);
    }

    /// <summary>
    /// The offer's duration text: minutes and seconds for a duration without whole hours, else hours
    /// and minutes, each number followed by its unit ("12m 00s").
    /// </summary>
    public static string DurationText(TimeSpan duration, string hoursUnit, string minutesUnit, string secondsUnit)
    {
        long d = (long)Math.Round(duration.TotalSeconds);
        long hours = d / 3600;
        if (hours == 0)
        {
            return TwoDigits(d / 60) + minutesUnit + " " + TwoDigits(d % 60) + secondsUnit;
        }
        return TwoDigits(hours) + hoursUnit + " " + TwoDigits(d % 3600 / 60) + minutesUnit;
    }

    /// <summary>The countdown's separator: under an hour always ":", above it blinks with every tick.</summary>
    public static string Separator(TimeSpan remaining, bool tick) => tick && remaining.TotalHours >= 1 ? " " : ":";

    private static string TwoDigits(long n) => n <= 9 ? "0" + EventText.Number((int)Math.Max(0, n)) : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
