using System.Globalization;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The time away, measured once per run against the moment the menu was last opened: three full
/// days away owe a resting bonus of extra moves, and a new calendar day owes the daily cards.
/// </summary>
public static class AwayCheck
{
    /// <summary>Whole days away from which the resting bonus is owed.</summary>
    public const int BONUS_FROM_DAYS = 3;

    public const int MOVES_PER_DAY = 2;

    /// <summary>Fewest moves the bonus gives (the absence of a later run may be short).</summary>
    public const int MIN_BONUS_MOVES = 2;

    /// <summary>A month away still pays in full; beyond that a level would be won by moves alone.</summary>
    public const int MAX_BONUS_MOVES = 60;

    // an absence is measured as far as anyone could stay away; only whole days count
    private static readonly TimeSpan LongestAbsence = TimeSpan.FromDays(36_500);

    /// <summary>
    /// Whole days since "AwayTime" (0 when it is absent, damaged or ahead of <paramref name="now"/>),
    /// owing the bonus from three days, then the day rollover. Returns the days away.
    /// </summary>
    public static int Run(DateTime now)
    {
        if (!SavedProgress.AwayTime.TryRead(out var saved))
        {
            return 0;
        }
        var away = WallClockSpan.Since(saved, now, LongestAbsence);
        int days = (int)away.Span.TotalDays;
        if (days >= BONUS_FROM_DAYS)
        {
            SavedProgress.AwayExtraMoves.Set(true);
        }
        DayRollover(now);
        return days;
    }

    /// <summary>
    /// A start on another calendar day than the last one counts a day change and owes the cards;
    /// the very first dated start only records the day. True when a new day was counted.
    /// </summary>
    public static bool DayRollover(DateTime now)
    {
        string today = DayText(now);
        string last = SavedProgress.SavedRewardLastDate.Read();
        if (last.Length == 0)
        {
            SavedProgress.AwayRewards.Write(0);
            SavedProgress.SavedRewardLastDate.Write(today);
            return false;
        }
        if (last == today)
        {
            return false;
        }
        SavedProgress.SavedRewardLastDate.Write(today);
        SavedProgress.AwayRewards.Add(1);
        SavedProgress.RewardForNextDay.Set(true);
        return true;
    }

    /// <summary>The local calendar day as text, the same in every language, so a language change is no new day.</summary>
    public static string DayText(DateTime now) => now.Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Two moves a day away, at least 2 and at most <see cref="MAX_BONUS_MOVES"/>.</summary>
    public static int BonusMoves(int awayDays) =>
        (int)Math.Clamp((long)awayDays * MOVES_PER_DAY, MIN_BONUS_MOVES, MAX_BONUS_MOVES);
}
