/*
 * Checks the generated board rows: the world window that slides with the player's rank, and the
 * fixed team lists. Ranks, levels and the player's row index are compared separately, so a failure
 * shows which part moved.
 */
namespace Marbolix.Game.Tests.Leaderboard.Boards;

public sealed class BoardWindowsTests
{
    [Fact]
    public void The_world_board_puts_the_player_on_the_seventh_row()
    {
        var rows = BoardWindows.World(100, 50);
        Assert.Equal(Enumerable.Range(94, 10), rows.Select(r => r.Rank));
        // Rank 100 sits at index 6, so the window starts at 94; levels step by one around the
        // player, with jumps from 60 to 50 and from 50 to 42.
        Assert.Equal([65, 64, 63, 62, 61, 60, 50, 42, 41, 40], rows.Select(r => r.Level));
        Assert.Equal(6, rows.ToList().FindIndex(r => r.IsPlayer));
    }

    [Theory]
    [InlineData(6, 5)]
    [InlineData(3, 2)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    [InlineData(-40, 0)]
    public void Near_the_top_the_window_starts_at_rank_1(int rank, int playerRow)
    {
        var rows = BoardWindows.World(rank, 5);
        Assert.Equal(Enumerable.Range(1, 10), rows.Select(r => r.Rank));
        Assert.Equal(playerRow, rows.ToList().FindIndex(r => r.IsPlayer));
        Assert.All(rows, r => Assert.True(r.Level >= 0));
    }

    [Fact]
    public void Team_lists_count_down_from_their_leaders()
    {
        Assert.Equal([8305, 8261, 8129], BoardWindows.Teams(false).Take(3).Select(r => r.Level));
        Assert.Equal(3305 - (22 * 81), BoardWindows.Teams(true)[9].Level);
        Assert.Equal(Enumerable.Range(1, 10), BoardWindows.Teams(true).Select(r => r.Rank));
    }
}
