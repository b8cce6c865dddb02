/*
 * Checks the balance command at three levels: parsing its level range, turning play results into
 * summary lines, and running it, both directly and through the desktop command line. The summary
 * tests feed it LevelStats filled by hand, mostly through Stats, so no level is played there; the
 * last two tests do play. The final summary line holds the verdict, either AllMet or the list of
 * missed targets, which is why the tests read it as lines[^1].
 */
using Marbolix.Desktop;

namespace Marbolix.Game.Tests.Services.Bot;

[Collection("Host")]
public sealed class BalanceCommandTests
{
    /// <summary>
    /// Spaces around a piece are ignored, and levels keep the order given with repeats dropped:
    /// "1-3, 42 ,2-4" yields 1, 2, 3, 42 and then just 4, since 2 and 3 are already in. A range
    /// that starts at 0 or runs backwards makes the whole text invalid.
    /// </summary>
    [Theory]
    [InlineData("1-5", new[] { 1, 2, 3, 4, 5 })]
    [InlineData("7", new[] { 7 })]
    [InlineData("1-3, 42 ,2-4", new[] { 1, 2, 3, 42, 4 })]
    [InlineData("0-3", null)]
    [InlineData("5-2", null)]
    [InlineData("a-b", null)]
    [InlineData("", null)]
    public void Level_ranges(string text, int[]? expected)
    {
        bool ok = BalanceCommand.LevelRange.TryParse(text, out var range);
        Assert.Equal(expected is not null, ok);
        if (expected is not null)
        {
            Assert.Equal(expected, range.Levels);
        }
    }

    private static BalanceCommand.LevelStats Stats(int level, int wins, int plays)
    {
        var s = new BalanceCommand.LevelStats(level);
        for (int i = 0; i < plays; i++)
        {
            // Wins come first and losses after them, so Stats(9, 8, 10) holds eight wins and two
            // losses, the 80 % looked for below as "9 (80".
            s.Add(new BotResult(i < wins, 3, i < wins ? 5 : 0, 20, 6, false));
        }
        return s;
    }

    [Fact]
    public void The_summary_names_weak_early_levels_levels_never_won_and_hard_levels_as_easy_as_their_neighbours()
    {
        // level 12 is hard but won as often as 10, 11, 13 and 14; 14 is never won; 9 is below 90 %
        var stats = new[] { Stats(9, 8, 10), Stats(10, 10, 10), Stats(11, 10, 10), Stats(12, 10, 10), Stats(13, 10, 10), Stats(14, 0, 10) };
        var lines = BalanceCommand.Summary(stats);
        Assert.Contains(lines, l => l.Contains("below 90", StringComparison.Ordinal) && l.Contains("9 (80", StringComparison.Ordinal));
        // This overload wants one whole line equal to the text, so a level with some losses, such
        // as 9, must not be listed beside 14.
        Assert.Contains("Never won: 14.", lines);
        Assert.Contains(lines, l => l.StartsWith("Level 12 (hard)", StringComparison.Ordinal) && l.EndsWith("not clearly harder.", StringComparison.Ordinal));
        Assert.StartsWith("Balance targets missed: early levels below 90 %, levels never won, hard levels not clearly harder", lines[^1], StringComparison.Ordinal);

        // Level 12 wins 60 % between neighbours at 90 to 100 %, which is enough to count as
        // clearly harder. Level 13 at exactly 90 % raises no complaint either.
        var fine = new[] { Stats(10, 10, 10), Stats(11, 10, 10), Stats(12, 6, 10), Stats(13, 9, 10) };
        var ok = BalanceCommand.Summary(fine);
        Assert.Equal(BalanceCommand.AllMet, ok[^1]);
    }

    [Fact]
    public void Exceptions_and_failed_controls_miss_the_targets_even_when_every_level_is_won()
    {
        var threw = Stats(10, 10, 10);
        // The eleventh play is itself a win, so the win rate stays at 100 % and just the exception
        // can miss a target.
        threw.Add(new BotResult(true, 3, 5, 20, 6, false), new InvalidOperationException("broken frame"));
        var stuck = Stats(11, 10, 10);
        // This lost play leaves 10 wins in 11, about 91 %, still above the 90 % line, so the
        // verdict names the control and no win rate.
        stuck.Add(new BotResult(false, 0, 0, 20, 6, false) { Failure = "\"Close\" on ExtraMoves did nothing when pressed" });

        var lines = BalanceCommand.Summary([threw, stuck]);

        Assert.Contains(lines, l => l.StartsWith("Level 10: game code threw in 1 of 11 plays", StringComparison.Ordinal) && l.Contains("broken frame", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("Level 11: a control failed the bot in 1 of 11 plays", StringComparison.Ordinal) && l.Contains("\"Close\"", StringComparison.Ordinal));
        Assert.Equal("Balance targets missed: exceptions in game code, controls that did not answer (see above).", lines[^1]);
    }

    [Fact]
    public void A_missed_target_ends_the_run_with_a_failure_code()
    {
        var output = new StringWriter();
        // half a second of game time wins nothing
        int code = BalanceCommand.Run(new BalanceCommand.LevelRange([1]), 1, 1, false, 0.5, BalanceCommand.DefaultMaxChain, output, new StringWriter());
        Assert.Equal(BalanceCommand.TargetsMissed, code);
        Assert.Contains("Never won: 1.", output.ToString(), StringComparison.Ordinal);
        // A single lost play gives level 1 a rate of 0 %, which misses two targets at once: below
        // 90 % and never won.
        Assert.Contains("Balance targets missed: early levels below 90 %, levels never won", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_command_plays_and_prints_a_row_per_level()
    {
        // The callback for opening the window throws, so a command line that started the game
        // instead of the subcommand would fail the test.
        var root = DesktopCommandLine.Build(_ => throw new InvalidOperationException("the window must not open"));
        root.Subcommands.Add(BalanceCommand.Create());
        var output = new StringWriter();
        var error = new StringWriter();
        // Two levels with two plays each make the "4 plays" asserted below.
        int code = DesktopCommandLine.Invoke(root, ["balance", "--levels", "1-2", "--plays", "2", "--seed", "5"], output, error);
        Assert.Equal(0, code);
        var text = output.ToString();
        // With (?m) the ^ matches at each line start, so the row is found anywhere in the table.
        // The percentage is left open.
        Assert.Matches(@"(?m)^\s+1\s+normal\s+\d+ %", text);
        Assert.Matches(@"(?m)^\s+2\s+normal\s+\d+ %", text);
        Assert.Contains("4 plays", text, StringComparison.Ordinal);

        // Zero plays is refused as a usage error, and the message on the error writer must name
        // the option and point to the help.
        Assert.Equal(DesktopCommandLine.UsageError, DesktopCommandLine.Invoke(root, ["balance", "--plays", "0"], new StringWriter(), error));
        Assert.Contains("--plays", error.ToString(), StringComparison.Ordinal);
        Assert.Contains("Run 'dotnet run --project src/Marbolix.Desktop -- balance --help'", error.ToString(), StringComparison.Ordinal);
    }
}
