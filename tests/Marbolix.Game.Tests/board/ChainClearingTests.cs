using Marbolix.Engine;

namespace Marbolix.Game.Tests.Board;

[Collection("Host")]
public sealed class ChainClearingTests
{
    private const double Frame = 1.0 / 60.0;

    // nine reds snake through the bottom three rows
    private static readonly string[] Rows =
    [
        "GBGBG",
        "BGBGB",
        "RRRGB",
        "RRRBG",
        "RRRGB",
    ];

    private static readonly (int, int)[] Snake = [(0, 0), (1, 0), (2, 0), (2, 1), (1, 1), (0, 1), (0, 2), (1, 2), (2, 2)];

    private static void Goals(LevelInfo i, int reds, int any = 0, int moves = 10)
    {
        i.r_Balls = reds;
        i.Any_Balls = any;
        i.moves = moves;
    }

    private static void AtOrJustAfter(double expected, double actual) =>
        Assert.InRange(actual, expected - 1e-6, expected + Frame + 1e-6);

    [Fact]
    public void A_chain_of_three_spends_a_move_and_counts_each_ball_as_it_goes()
    {
        using var rig = BoardRig.Start(Rows, i => Goals(i, reds: 10, any: 50));
        var balls = Snake[..3].Select(c => rig.Ball(c.Item1, c.Item2)).ToArray();
        rig.Press(Snake[..3]);
        rig.ReleaseAndFinish();
        Assert.Equal(9, rig.Data.moves);
        Assert.True(balls.All(b => b.IsAlive()));

        var reds = rig.Watch(() => rig.Data.r_Balls, 1.0);
        Assert.Equal([9, 8, 7], reds.Select(c => c.Value));
        // each ball goes on the first frame at or after its delay; a delay of 0 still waits a frame
        AtOrJustAfter(Frame, reds[0].At);
        AtOrJustAfter(0.075, reds[1].At);
        AtOrJustAfter(0.15, reds[2].At);
        Assert.Equal(47, rig.Data.Any_Balls);
        Assert.All(balls, b => Assert.True(b.IsGone()));
        Assert.Equal(0, LevelGoal.Instance!.starsNumber);
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void The_board_is_held_still_until_just_after_the_last_ball_goes()
    {
        using var rig = BoardRig.Start(Rows, i => Goals(i, reds: 10, any: 50));
        var above = rig.Ball(0, 3);
        rig.Press(Snake[..3]);
        rig.ReleaseAndFinish();
        // d = 0.15 s for three balls; the stack above may fall from d + 0.3 s
        rig.Host.Advance(0.4);
        Assert.Equal(3, above.GridZ);
        double fell = rig.StepUntil(() => above.GridZ < 3);
        Assert.InRange(fell, 0, 0.1);
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void A_cleared_ball_breaks_the_boxes_beside_it_but_a_box_breaks_no_box()
    {
        // boxes at (0, 1) and (1, 1) touch the chain; (1, 2) touches only a box
        using var rig = BoardRig.Start(["B#GGB", "##GGB", "RRRGB"], i =>
        {
            Goals(i, reds: 3, any: 50);
            i.Boxes = 5;
        });
        var kept = rig.Ball(1, 2);
        var broken = new[] { rig.Ball(0, 1), rig.Ball(1, 1) };
        rig.Drag((0, 0), (1, 0), (2, 0));
        rig.Host.Advance(0.5);
        Assert.All(broken, b => Assert.True(b.IsGone()));
        Assert.True(kept.IsAlive());
        Assert.False(kept.willBeBlast);
        Assert.Equal(3, rig.Data.Boxes);
        Assert.Equal(45, rig.Data.Any_Balls);
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void Input_comes_back_as_soon_as_the_chain_is_finished()
    {
        using var rig = BoardRig.Start(Rows, i => Goals(i, reds: 20, any: 50));
        rig.Press(Snake[..3]);
        rig.Release();
        Assert.False(rig.Board.IsInputEnabled);
        rig.StepUntil(() => rig.Board.IsInputEnabled);
        Assert.Empty(rig.Board.TouchedBallMgrsList);
        // the balls are still going one by one
        Assert.True(rig.Data.r_Balls > 17);
    }
}
