/*
 * Wins a one-chain level in a FlowRig scene and checks the board that follows: how far the saved
 * rank climbs, which bot rows are built, where they end up and what is written back under PastRank
 * and Score. Ranks count down towards 1, so a climb lowers the number. Starting values go into the
 * store before the scene starts, and each test then opens the board through WinAndOpen.
 */
using Marbolix.Engine;
using Marbolix.Game.Tests.Levels;

namespace Marbolix.Game.Tests.Leaderboard;

/// <summary>The level-end board, through a won level in the real scene.</summary>
[Collection("Host")]
public sealed class LeaderBoardTests
{
    /// <summary>Wins level <paramref name="level"/> with one chain and <paramref name="movesLeft"/> moves to spare, then waits for the board to be built.</summary>
    private static LeaderBoard WinAndOpen(FlowRig rig, int movesLeft)
    {
        // The chain itself costs one move, hence the extra one.
        rig.OneChainLevel(moves: movesLeft + 1);
        rig.PlayChain(3);
        // The player's slot being set is taken as the sign that the board is built.
        rig.StepUntil(() => LeaderBoard.Instance is { m_PlayerSlot: not null }, 8);
        return LeaderBoard.Instance!;
    }

    [Theory]
    [InlineData(2, 40, 59)]
    [InlineData(9, 80, 109)]
    public void From_the_first_run_rank_the_climb_is_40_to_59_places_or_80_to_109_with_9_stars(int movesLeft, int least, int most)
    {
        using var rig = FlowRig.Start(5, s => s.SetInt("PastRank", 17823));
        var board = WinAndOpen(rig, movesLeft);
        int stars = rig.Goal.starsNumber;
        Assert.Equal(movesLeft, stars);

        Assert.Equal(17823, board.pastRank);
        // The climb is random, so only its range is fixed; the checks below work from the ranks
        // actually drawn.
        Assert.InRange(17823 - rig.Int("PastRank"), least, most);
        Assert.Equal(board.newRank, rig.Int("PastRank"));
        Assert.Equal(stars, rig.Int("Score"));
        // A climb of 40 gives afterPos 45 and 5 + 45 + 60 = 110 bot rows.
        Assert.Equal(board.pastRank - board.newRank + 5, board.afterPos);
        Assert.Equal(5 + board.afterPos + 60, board.m_BotSlotList.Count);
        // The list starts with the five rows below the player, so index 5 is the first one above.
        // The player's own rank 17823 is left out of the bot rows.
        Assert.Equal(17824, board.m_BotSlotList[0].m_Rank);
        Assert.Equal(17822, board.m_BotSlotList[5].m_Rank);
        Assert.Equal("#17823", board.m_PlayerSlot!.m_TextRank!.text);
        Assert.Equal(LevelCompleteFeature.SlotOffset, board.m_BotSlotList[5].transform.localPosition.Y, 3);
        Assert.Equal(board.m_BotSlotList.Count, board.m_BotSlotList.Select(b => b.m_TextName!.text).Distinct().Count());
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void The_climb_ends_on_the_new_rank_and_the_overtaken_bots_step_down_one_place()
    {
        using var rig = FlowRig.Start(5, s => { s.SetInt("PastRank", 5000); s.SetInt("Score", 30); });
        var board = WinAndOpen(rig, 2);
        int past = board.pastRank, next = board.newRank;
        // The ranks from the new one up to just before the old one: a climb from 5000 to 4955
        // overtakes 4955 to 4999, 45 bots.
        var overtaken = board.m_BotSlotList.Where(b => b.m_Rank >= next && b.m_Rank < past).ToList();
        // Heights must be noted before the climb runs, since each overtaken row then drops by one
        // slot.
        var heights = overtaken.ToDictionary(b => b, b => b.transform.localPosition.Y);
        var untouched = board.m_BotSlotList.First(b => b.m_Rank == next - 1);

        // Reaching the rank is not enough: the repeating UpdateText must have stopped too, or the
        // texts could still change.
        rig.StepUntil(() => board.m_PlayerSlot!.m_Rank == next && !board.IsInvoking(board.UpdateText), 12);
        rig.Host.Advance(1.5);

        Assert.Equal("#" + next, board.m_PlayerSlot!.m_TextRank!.text);
        // The saved 30 plus the two stars of this win.
        Assert.Equal("32", board.m_PlayerSlot.m_TextScore!.text);
        Assert.Equal(past - next, overtaken.Count);
        Assert.All(overtaken, b => Assert.Equal(heights[b] - board.m_SlotOffset, b.transform.localPosition.Y, 2));
        Assert.Equal(next - 1, untouched.m_Rank);
        Assert.Equal(-board.m_SlotOffset * (past - next), board.m_N1!.localPosition.Y, 1);
        Assert.Empty(rig.Host.Exceptions);
    }

    /// <summary>
    /// Both saved values expect the same range, because such a rank is replaced and not adjusted.
    /// </summary>
    [Theory]
    [InlineData(60, 80, 149)]
    [InlineData(99, 80, 149)]
    public void A_saved_rank_of_99_or_less_is_drawn_again_before_the_climb(int saved, int least, int most)
    {
        using var rig = FlowRig.Start(5, s => s.SetInt("PastRank", saved));
        var board = WinAndOpen(rig, 1);
        Assert.InRange(board.pastRank, least, most);
        Assert.InRange(board.newRank, 30, 109);
        Assert.Equal(board.newRank, rig.Int("PastRank"));
    }

    [Theory]
    [InlineData(60)]
    [InlineData(120)]
    [InlineData(17823)]
    public void Rows_above_the_player_stop_at_rank_1(int saved)
    {
        using var rig = FlowRig.Start(5, s => s.SetInt("PastRank", saved));
        var board = WinAndOpen(rig, 1);
        var ranks = board.m_BotSlotList.Select(b => b.m_Rank).ToList();

        Assert.All(ranks, r => Assert.True(r >= 1, $"a row for rank {r}"));
        Assert.Equal(ranks.Count, ranks.Distinct().Count());
        // From rank 120, a climb of 50 gives 55 + 60 = 115 rows, up to rank 5; a climb of 59 would
        // give 124 and is cut to 119, which ends at rank 1. It uses board.pastRank because a saved
        // 60 is drawn anew first.
        int above = Math.Min(board.afterPos + LeaderBoard.EXTRA_ROWS_ABOVE, board.pastRank - 1);
        Assert.Equal(LeaderBoard.BOTS_BELOW + above, ranks.Count);
        Assert.Equal(board.pastRank - above, ranks.Min());
        Assert.DoesNotContain(board.m_BotSlotList, b => b.m_TextRank!.text.StartsWith("#-", StringComparison.Ordinal) || b.m_TextRank.text == "#0");
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void A_level_with_no_stars_counts_one_and_the_double_reward_adds_half_again()
    {
        using var rig = FlowRig.Start(5, s => s.SetInt("PastRank", 3000));
        var board = WinAndOpen(rig, 0);
        Assert.Equal(1, rig.Goal.starsNumber);
        Assert.Equal(1, rig.Int("Score"));
        int rank = rig.Int("PastRank");

        // Five stars make the halving visible: half of 5 in whole numbers is 2, so the score goes
        // from 1 to 3, and the rank drops by exactly 52 instead of by a range.
        rig.Goal.starsNumber = 5;
        board.InitLeaderDataX2();
        Assert.Equal(3, rig.Int("Score"));
        Assert.Equal(rank - 52, rig.Int("PastRank"));
    }
}
