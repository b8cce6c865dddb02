using Rng = Marbolix.Engine.Random;

namespace Marbolix.Game;

/// <summary>
/// The rules of the episode race apart from its screens: the offer days, the contestants' times,
/// the standings and the place won.
/// </summary>
public static class EpisodeRace
{
    public const int RACE_LENGTH_LEVELS = 14;
    public const int CONTESTANTS_COUNT = 5;
    public const int RACE_FEATURE_STARTS_AT_LEVEL = 12;
    public const float UPDATE_CONTESTANTS_PROGRESS_COOLDOWN = 5.0f;

    /// <summary>How far ahead the next offer is pushed after a race, until the day changes.</summary>
    public const int BLOCKED_LEVELS = 10000;

    public const int MIN_MINUTES_PER_LEVEL = 5;
    public const int MAX_MINUTES_PER_LEVEL = 29;

    /// <summary>Coins for places 1 to 5.</summary>
    public static readonly IReadOnlyList<int> RACE_REWARDS = [250, 200, 150, 0, 0];

    /// <summary>Longest a race is counted: far past the slowest contestant, so elapsed time stays a plain number.</summary>
    public static readonly TimeSpan LongestRace = TimeSpan.FromDays(366);

    /// <summary>Whether a contestant with this saved finish time is through; a time of 0 or less reads as through.</summary>
    public static bool Finished(int finishSeconds, double elapsedSeconds) => finishSeconds <= 0 || finishSeconds <= elapsedSeconds;

    /// <summary>A contestant's share of the race done: elapsed over its finish time, 0..1; a finish of 0 or less is done.</summary>
    public static float ContestantProgress(double elapsedSeconds, int finishSeconds) =>
        finishSeconds <= 0 ? 1f : (float)Math.Clamp(elapsedSeconds / finishSeconds, 0.0, 1.0);

    /// <summary>
    /// The player's share after the levels won since the race began at <paramref name="startLevel"/>
    /// (1-based): k wins show k / 14, so the bar is full with the 14th win.
    /// </summary>
    public static float PlayerProgress(int levelNumber, int startLevel) =>
        Math.Clamp((levelNumber - (startLevel - 1)) / (float)RACE_LENGTH_LEVELS, 0f, 1f);

    /// <summary>The place won: one place lower for every contestant already through when the player finished (finish strictly before).</summary>
    public static int Place(IReadOnlyList<int> finishSeconds, double elapsedSeconds)
    {
        int place = 1;
        foreach (int f in finishSeconds)
        {
            if (f <= 0 || f < elapsedSeconds)
            {
                place++;
            }
        }
        return place;
    }

    /// <summary>Coins of a place (1-based); none outside 1..5.</summary>
    public static int Reward(int place) => place >= 1 && place <= RACE_REWARDS.Count ? RACE_REWARDS[place - 1] : 0;

    /// <summary>A contestant's secret total: 5 to 29 minutes a level, for 14 levels, in seconds.</summary>
    public static int DrawFinishTime() => MinutesToSeconds(Rng.Range(MIN_MINUTES_PER_LEVEL, MAX_MINUTES_PER_LEVEL + 1)) * RACE_LENGTH_LEVELS;

    public static int MinutesToSeconds(float minutes) => (int)Math.Round(minutes * 60f);

    /// <summary>
    /// Standings: by progress, highest first, then by finish time, soonest first; otherwise in list
    /// order. Returns the indexes of the list, leader first.
    /// </summary>
    public static int[] Order(IReadOnlyList<float> progress, IReadOnlyList<int> finishSeconds)
    {
        var order = Enumerable.Range(0, progress.Count).ToArray();
        // a stable sort: equal rows keep their list order
        return [.. order.OrderByDescending(i => progress[i]).ThenBy(i => finishSeconds[i])];
    }

    /// <summary>
    /// Avatar indexes for <paramref name="count"/> contestants, drawn from 1..(sprites − 1): all different
    /// while there are enough, repeats once there are not (always at least index 1), so the draw always ends.
    /// </summary>
    public static int[] DrawAvatars(int count, int sprites)
    {
        int top = Math.Max(1, sprites - 1);
        var result = new int[Math.Max(0, count)];
        var left = Enumerable.Range(1, top).ToList();
        for (int i = 0; i < result.Length; i++)
        {
            if (left.Count == 0)
            {
                left = [.. Enumerable.Range(1, top)];
            }
            int k = Rng.Range(0, left.Count);
            result[i] = left[k];
            left.RemoveAt(k);
        }
        return result;
    }

    /// <summary>What an idle race does when the menu opens: a new day moves the threshold near (no offer that visit); else an offer once it is reached.</summary>
    public static RaceIdleStep WhenIdle(int today, int lastDay, int levelNumber, int threshold)
    {
        if (today != lastDay && levelNumber > RACE_FEATURE_STARTS_AT_LEVEL - 1)
        {
            return RaceIdleStep.NewDay;
        }
        return levelNumber > RACE_FEATURE_STARTS_AT_LEVEL - 2 && levelNumber >= threshold - 1 ? RaceIdleStep.Offer : RaceIdleStep.None;
    }
}
