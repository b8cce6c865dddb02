using System.CommandLine;
using System.CommandLine.Parsing;
using System.Diagnostics;
using System.Globalization;
using Marbolix.Engine;
using Marbolix.Game;

namespace Marbolix.Desktop;

/// <summary>
/// The "balance" tool: the game's bot plays each level many times headless, each play on a fresh
/// save (the level's predecessors won, no coins, full lives, no win streak) with its own seed, and
/// the tool prints the win rate, the moves and stars left over and the game time per level, then
/// what needs a look: early levels below 90 %, levels never won, hard levels no harder than the
/// levels around them, plays in which game code threw and controls that did not answer the bot.
/// Any of these ends the run with <see cref="TargetsMissed"/>.
/// </summary>
public static class BalanceCommand
{
    /// <summary>Exit code of a run that missed a target, caught an exception or met a control that failed.</summary>
    public const int TargetsMissed = 1;

    /// <summary>Levels 1 to 10 should be won at least this often.</summary>
    public const double EarlyLevelTarget = 0.9;

    /// <summary>Levels up to this number count as early.</summary>
    public const int EarlyLevels = 10;

    /// <summary>A hard level should be won this much less often than the normal levels around it.</summary>
    public const double HardMargin = 0.10;

    /// <summary>How far on each side a hard level looks for normal neighbours.</summary>
    public const int NeighbourReach = 3;

    public const double DefaultMaxSeconds = 900;

    /// <summary>The bot's reach by default: chains a person finds at a glance.</summary>
    public const int DefaultMaxChain = 8;

    /// <summary>The subcommand, for the program's root command.</summary>
    public static Command Create()
    {
        var levels = new Option<LevelRange?>("--levels")
        {
            HelpName = "RANGE",
            Description = "Levels to play: 1-100, 7, or a list like 1-10,42 (default: 1-100).",
            CustomParser = ParseLevels,
        };
        var plays = new Option<int?>("--plays")
        {
            HelpName = "N",
            Description = "Plays per level (default: 100).",
            CustomParser = r => ParseInt(r, "--plays", 1, 100_000),
        };
        var seed = new Option<int?>("--seed")
        {
            HelpName = "N",
            Description = "Seed of the first play; play i of every level uses N + i (default: 1).",
            CustomParser = r => ParseInt(r, "--seed", int.MinValue / 2, int.MaxValue / 2),
        };
        var extra = new Option<bool>("--extra-moves")
        {
            Description = "Take the extra-moves offer once per play instead of declining it.",
        };
        var maxSeconds = new Option<int?>("--max-seconds")
        {
            HelpName = "S",
            Description = $"Game time allowed per play before it counts as a loss (default: {DefaultMaxSeconds}).",
            CustomParser = r => ParseInt(r, "--max-seconds", 10, 100_000),
        };
        var maxChain = new Option<int?>("--max-chain")
        {
            HelpName = "N",
            Description = $"Longest chain the bot looks for, 0 for no limit (default: {DefaultMaxChain}, about what a person traces).",
            CustomParser = r => ParseInt(r, "--max-chain", 0, 1000),
        };
        var command = new Command("balance", "Let the bot play levels many times headless and print how hard each one is.")
        {
            levels, plays, seed, extra, maxSeconds, maxChain,
        };
        command.SetAction(parsed => Run(
            parsed.GetValue(levels) ?? new LevelRange([.. Enumerable.Range(1, LevelCatalog.DESIGNED_LEVELS)]),
            parsed.GetValue(plays) ?? 100,
            parsed.GetValue(seed) ?? 1,
            parsed.GetValue(extra),
            parsed.GetValue(maxSeconds) ?? DefaultMaxSeconds,
            parsed.GetValue(maxChain) ?? DefaultMaxChain,
            parsed.InvocationConfiguration.Output,
            parsed.InvocationConfiguration.Error));
        return command;
    }

    /// <summary>Plays every level of <paramref name="levels"/> <paramref name="plays"/> times and prints the report.</summary>
    public static int Run(LevelRange levels, int plays, int seed, bool takeExtraMoves, double maxSeconds, int maxChain, TextWriter output, TextWriter progress)
    {
        var clock = Stopwatch.StartNew();
        var stats = new List<LevelStats>();
        double gameSeconds = 0;
        foreach (int level in levels.Levels)
        {
            var s = new LevelStats(level);
            for (int play = 0; play < plays; play++)
            {
                var result = PlayOnce(level, seed + play, takeExtraMoves, maxSeconds, maxChain, out double played, out var thrown);
                gameSeconds += played;
                s.Add(result, thrown);
            }
            stats.Add(s);
            progress.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level,3}: {s.WinRate,6:P0} won  ({clock.Elapsed.TotalSeconds:0} s)"));
        }
        bool met = Print(stats, plays, takeExtraMoves, maxChain, output);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{stats.Count * plays} plays, {gameSeconds / 3600:0.0} h of game time in {clock.Elapsed.TotalSeconds:0} s ({gameSeconds / Math.Max(1e-9, clock.Elapsed.TotalSeconds):0}x real time)."));
        return met ? 0 : TargetsMissed;
    }

    /// <summary>
    /// One play of one level on a fresh save and a fresh host; <paramref name="thrown"/> gets the
    /// first exception game code threw during its frames, if any.
    /// </summary>
    public static BotResult PlayOnce(int level, int seed, bool takeExtraMoves, double maxSeconds, int maxChain, out double gameSeconds, out Exception? thrown)
    {
        var store = new MemoryKeyValueStore();
        SavedProgress.LevelNumber.Write(store, level - 1);
        SavedProgress.PassTutorial.Set(store, true);
        SavedProgress.Gold.Write(store, 0);
        SavedProgress.Lives.Write(store, LivesRule.MAX_LIVES);
        using var host = MarbolixGame.CreateHost(new GameHostOptions { Store = store, Seed = seed, QuietConsole = true });
        var result = Bot.PlayLevel(host, level, maxSeconds, takeExtraMoves, maxChain);
        gameSeconds = Time.timeAsDouble;
        thrown = host.Exceptions.Count > 0 ? host.Exceptions[0] : null;
        return result;
    }

    /// <summary>The table and the summary; true when every target was met.</summary>
    public static bool Print(IReadOnlyList<LevelStats> stats, int plays, bool takeExtraMoves, int maxChain, TextWriter output)
    {
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(inv, $"Bot plays per level: {plays}; chains up to {(maxChain > 0 ? maxChain.ToString(inv) : "any length")}; extra moves {(takeExtraMoves ? "taken" : "declined")}. Moves left and stars are means over the wins."));
        output.WriteLine();
        output.WriteLine("Level  Kind        Won    Moves left  Stars  Chains  Game s  Note");
        output.WriteLine("-----  ----------  -----  ----------  -----  ------  ------  ----");
        foreach (var s in stats)
        {
            string note = s.TimedOut > 0 ? string.Create(inv, $"{s.TimedOut} timed out") : string.Empty;
            output.WriteLine(string.Create(inv,
                $"{s.Level,5}  {LevelCatalog.Category(s.Level),-10}  {s.WinRate,5:P0}  {Mean(s.MovesLeftOnWins, s.Wins),10}  {Mean(s.StarsOnWins, s.Wins),5}  {s.Chains / (double)Math.Max(1, s.Plays),6:0.0}  {s.Seconds / Math.Max(1, s.Plays),6:0.0}  {note}"));
        }
        output.WriteLine();
        var summary = Summary(stats);
        foreach (var line in summary)
        {
            output.WriteLine(line);
        }
        return summary[^1] == AllMet;
    }

    /// <summary>The summary's last line when nothing needs a look.</summary>
    public const string AllMet = "All balance targets met.";

    /// <summary>What needs a look, one line each; the last line says whether all targets are met.</summary>
    public static List<string> Summary(IReadOnlyList<LevelStats> stats)
    {
        var inv = CultureInfo.InvariantCulture;
        var lines = new List<string>();
        var early = stats.Where(s => s.Level <= EarlyLevels && s.WinRate < EarlyLevelTarget).ToList();
        var never = stats.Where(s => s.Wins == 0).ToList();
        lines.Add(early.Count == 0
            ? string.Create(inv, $"Levels 1-{EarlyLevels}: every one won at least {EarlyLevelTarget:P0} of the time.")
            : string.Create(inv, $"Levels 1-{EarlyLevels} below {EarlyLevelTarget:P0}: {string.Join(", ", early.Select(s => string.Create(inv, $"{s.Level} ({s.WinRate:P0})")))}."));
        lines.Add(never.Count == 0
            ? "Every level was won at least once."
            : "Never won: " + string.Join(", ", never.Select(s => s.Level.ToString(inv))) + ".");
        int soft = 0;
        foreach (var (hard, rate, around) in HardLevels(stats))
        {
            bool below = rate <= around - HardMargin;
            if (!below)
            {
                soft++;
            }
            lines.Add(string.Create(inv, $"Level {hard.Level} ({LevelCatalog.Category(hard.Level)}): {rate:P0} against {around:P0} around it{(below ? string.Empty : " - not clearly harder")}."));
        }
        var threw = stats.Where(s => s.Exceptions > 0).ToList();
        foreach (var s in threw)
        {
            lines.Add(string.Create(inv, $"Level {s.Level}: game code threw in {s.Exceptions} of {s.Plays} plays, first: {s.FirstException}"));
        }
        var stuck = stats.Where(s => s.Failures > 0).ToList();
        foreach (var s in stuck)
        {
            lines.Add(string.Create(inv, $"Level {s.Level}: a control failed the bot in {s.Failures} of {s.Plays} plays, first: {s.FirstFailure}."));
        }
        var missed = new List<string>();
        if (early.Count > 0)
        {
            missed.Add(string.Create(inv, $"early levels below {EarlyLevelTarget:P0}"));
        }
        if (never.Count > 0)
        {
            missed.Add("levels never won");
        }
        if (soft > 0)
        {
            missed.Add("hard levels not clearly harder");
        }
        if (threw.Count > 0)
        {
            missed.Add("exceptions in game code");
        }
        if (stuck.Count > 0)
        {
            missed.Add("controls that did not answer");
        }
        lines.Add(missed.Count == 0 ? AllMet : $"Balance targets missed: {string.Join(", ", missed)} (see above).");
        return lines;
    }

    /// <summary>Each hard level played, its win rate and the mean win rate of the normal levels near it.</summary>
    public static IEnumerable<(LevelStats Hard, double Rate, double Around)> HardLevels(IReadOnlyList<LevelStats> stats)
    {
        var byLevel = stats.ToDictionary(s => s.Level);
        foreach (var s in stats)
        {
            if (LevelCatalog.Category(s.Level) == LevelCatalog.CATEGORY_NORMAL)
            {
                continue;
            }
            var near = new List<double>();
            for (int d = -NeighbourReach; d <= NeighbourReach; d++)
            {
                if (d != 0 && byLevel.TryGetValue(s.Level + d, out var n) && LevelCatalog.Category(n.Level) == LevelCatalog.CATEGORY_NORMAL)
                {
                    near.Add(n.WinRate);
                }
            }
            if (near.Count > 0)
            {
                yield return (s, s.WinRate, near.Average());
            }
        }
    }

    private static string Mean(double sum, int count) =>
        count == 0 ? "-" : (sum / count).ToString("0.0", CultureInfo.InvariantCulture);

    private static LevelRange? ParseLevels(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
        if (LevelRange.TryParse(text, out var range))
        {
            return range;
        }
        result.AddError($"--levels takes levels like 1-100, 7 or 1-10,42 (each 1 or more); got \"{text}\".");
        return null;
    }

    private static int? ParseInt(ArgumentResult result, string option, int min, int max)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max)
        {
            return v;
        }
        result.AddError(string.Create(CultureInfo.InvariantCulture, $"{option} takes a whole number from {min} to {max}; got \"{text}\"."));
        return null;
    }

    /// <summary>The levels a run plays, in the order given, each once.</summary>
    public sealed record LevelRange(IReadOnlyList<int> Levels)
    {
        public static bool TryParse(string text, out LevelRange range)
        {
            range = new LevelRange([]);
            var levels = new List<int>();
            foreach (var part in text.Split(',', StringSplitOptions.TrimEntries))
            {
                var ends = part.Split('-', StringSplitOptions.TrimEntries);
                if (ends.Length is < 1 or > 2
                    || !int.TryParse(ends[0], NumberStyles.None, CultureInfo.InvariantCulture, out int from)
                    || !int.TryParse(ends[^1], NumberStyles.None, CultureInfo.InvariantCulture, out int to)
                    || from < 1 || to < from || to - from > 100_000)
                {
                    return false;
                }
                for (int n = from; n <= to; n++)
                {
                    if (!levels.Contains(n))
                    {
                        levels.Add(n);
                    }
                }
            }
            range = new LevelRange(levels);
            return levels.Count > 0;
        }
    }

    /// <summary>The plays of one level, added up.</summary>
    public sealed class LevelStats(int level)
    {
        public int Level { get; } = level;

        public int Plays { get; private set; }

        public int Wins { get; private set; }

        public int TimedOut { get; private set; }

        public double MovesLeftOnWins { get; private set; }

        public double StarsOnWins { get; private set; }

        public double Chains { get; private set; }

        public double Seconds { get; private set; }

        /// <summary>Plays in which game code threw.</summary>
        public int Exceptions { get; private set; }

        public string? FirstException { get; private set; }

        /// <summary>Plays cut short by a control that did not answer the bot.</summary>
        public int Failures { get; private set; }

        public string? FirstFailure { get; private set; }

        public double WinRate => Plays == 0 ? 0 : Wins / (double)Plays;

        public void Add(BotResult r, Exception? thrown = null)
        {
            Plays++;
            if (thrown is not null)
            {
                Exceptions++;
                FirstException ??= $"{thrown.GetType().Name}: {thrown.Message}";
            }
            if (r.Failure is { } failure)
            {
                Failures++;
                FirstFailure ??= failure;
            }
            Chains += r.Chains;
            Seconds += r.Seconds;
            if (r.TimedOut)
            {
                TimedOut++;
            }
            if (r.Won)
            {
                Wins++;
                MovesLeftOnWins += r.MovesLeft;
                StarsOnWins += r.Stars;
            }
        }
    }
}
