using Marbolix.Engine;

namespace Marbolix.Game.Tests.Board;

[Collection("Host")]
public sealed class ChainSelectionTests
{
    // top row first; (x, z) with z = 0 the bottom row
    private static readonly string[] Rows =
    [
        "GGGGG",
        "BBBBB",
        "RBRGG",
        "RRBRG",
        "RRRBG",
    ];

    private static (int, int)[] ChainOf(BoardRig rig) =>
        [.. rig.Board.TouchedBallMgrsList.Select(b => (b.GridX, b.GridZ))];

    [Fact]
    public void A_ball_of_another_colour_or_out_of_reach_is_passed_over()
    {
        using var rig = BoardRig.Start(Rows);
        rig.Press((0, 2), (1, 2), (2, 2));
        Assert.Equal([(0, 2)], ChainOf(rig));
        rig.MoveTo(1, 1);
        Assert.Equal([(0, 2), (1, 1)], ChainOf(rig));
        Assert.Equal(2, rig.Board.selectedBalls);
    }

    [Fact]
    public void Diagonal_steps_join_the_chain()
    {
        using var rig = BoardRig.Start(Rows);
        rig.Press((1, 1), (2, 2), (3, 1));
        Assert.Equal([(1, 1), (2, 2), (3, 1)], ChainOf(rig));
    }

    [Fact]
    public void Dragging_back_cuts_the_chain_after_that_ball_and_the_last_ball_changes_nothing()
    {
        using var rig = BoardRig.Start(Rows);
        var audio = AudioManager.Instance!;
        rig.Press((0, 0), (1, 0), (1, 1), (0, 1));
        Assert.Equal(4, rig.Board.selectedBalls);
        Assert.Equal(0.8f + (4 * 0.1f), audio.pitchPop, 4);
        rig.Host.PointerMove(rig.ScreenOf(0, 1) + new System.Numerics.Vector2(2f, 1f));
        rig.Host.Step();
        Assert.Equal(4, rig.Board.TouchedBallMgrsList.Count);
        Assert.Equal(1.2f, audio.pitchPop, 4);
        rig.MoveTo(1, 0);
        Assert.Equal([(0, 0), (1, 0)], ChainOf(rig));
        Assert.Equal(2, rig.Board.selectedBalls);
        // two balls left the chain, but the pitch steps down once
        Assert.Equal(1.1f, audio.pitchPop, 4);
        Assert.Equal(BallState.Idle, rig.Ball(1, 1).CurBallState);
        Assert.Equal(BallState.Active, rig.Ball(1, 0).CurBallState);
    }

    [Fact]
    public void A_touch_that_misses_every_ball_starts_no_chain_but_wakes_the_hint_timer()
    {
        using var rig = BoardRig.Start(Rows);
        var hint = GameHint.Instance!;
        hint.counter = 4;
        rig.Host.PointerDown(new System.Numerics.Vector2(2f, 2f));
        rig.Host.Step();
        Assert.Equal(0, hint.counter);
        rig.MoveTo(0, 0);
        rig.MoveTo(1, 0);
        Assert.Empty(rig.Board.TouchedBallMgrsList);
        Assert.True(rig.Board.IsTouchDown);
    }

    [Fact]
    public void With_a_booster_armed_the_touch_fires_it_and_starts_no_chain()
    {
        using var rig = BoardRig.Start(Rows);
        var powerups = Powerups.Instance!;
        powerups.isOn = true;
        powerups.isColor = true;
        var target = rig.Ball(2, 2);
        rig.Press((2, 2), (3, 1));
        Assert.Empty(rig.Board.TouchedBallMgrsList);
        Assert.Same(target, rig.Board.firstBall);
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void Nothing_is_read_while_a_menu_panel_covers_the_board()
    {
        using var rig = BoardRig.Start(Rows);
        MenuManager.Instance!.isOpenUI = true;
        rig.Press((0, 0), (1, 0));
        Assert.Empty(rig.Board.TouchedBallMgrsList);
        Assert.False(rig.Board.IsTouchDown);
    }

    [Theory]
    [InlineData(2, 10)]
    [InlineData(3, 9)]
    public void Only_a_chain_of_three_or_more_spends_a_move(int length, int movesAfter)
    {
        using var rig = BoardRig.Start(Rows);
        var chain = new[] { (0, 0), (1, 0), (2, 0) }[..length];
        var first = rig.Ball(0, 0);
        rig.Drag(chain);
        rig.Host.Advance(1.0);
        Assert.Equal(movesAfter, rig.Data.moves);
        Assert.Equal(length < 3, first.IsAlive());
        Assert.Empty(rig.Board.TouchedBallMgrsList);
    }
}
