using Marbolix.Engine;

namespace Marbolix.Game.Tests.Board;

[Collection("Host")]
public sealed class LevelPassTests
{
    private const double Frame = 1.0 / 60.0;

    private static readonly string[] Rows =
    [
        "GBGBG",
        "BGBGB",
        "RRRGB",
        "RRRBG",
        "RRRGB",
    ];

    private static readonly (int, int)[] Snake = [(0, 0), (1, 0), (2, 0), (2, 1), (1, 1), (0, 1), (0, 2), (1, 2), (2, 2)];

    public static TheoryData<int, int, int, bool, GameState, double> Outcomes => new()
    {
        // chain length, red goal, moves, StopRocket → the state reported, seconds after the last ball went
        { 3, 3, 5, false, GameState.LevelComplete, 0.5 },
        { 3, 10, 1, false, GameState.LevelFailed, 0.5 },
        { 9, 9, 5, true, GameState.LevelComplete, 1.5 },
        { 9, 20, 1, true, GameState.LevelFailed, 0.5 },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_level_is_decided_after_the_last_destruction(int n, int reds, int moves, bool stopRocket, GameState outcome, double after)
    {
        using var rig = BoardRig.Start(Rows, i =>
        {
            i.r_Balls = reds;
            i.Any_Balls = 0;
            i.moves = moves;
            i.StopRocket = stopRocket;
        });
        var state = GameStateManager.Instance!;
        var balls = Snake[..n].Select(c => rig.Ball(c.Item1, c.Item2)).ToArray();
        rig.Press(Snake[..n]);
        rig.ReleaseAndFinish();
        rig.StepUntil(() => balls.All(b => b.IsGone()));
        Assert.Equal(GameState.InGame, state.CurGameState);
        double decided = rig.StepUntil(() => state.CurGameState != GameState.InGame);
        Assert.Equal(outcome, state.CurGameState);
        Assert.InRange(decided, after - Frame - 1e-6, after + Frame + 1e-6);
        Assert.Equal(outcome == GameState.LevelComplete, rig.Board.IsLevelCleared);
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void Moves_left_and_goals_open_keep_the_level_going()
    {
        using var rig = BoardRig.Start(Rows, i =>
        {
            i.r_Balls = 10;
            i.moves = 2;
        });
        rig.Drag(Snake[..3]);
        rig.Host.Advance(2.0);
        Assert.Equal(GameState.InGame, GameStateManager.Instance!.CurGameState);
        Assert.Equal(1, rig.Data.moves);
        Assert.False(rig.Board.IsLevelCleared);
    }

    [Fact]
    public void Once_the_level_is_cleared_touches_are_ignored()
    {
        using var rig = BoardRig.Start(Rows, i =>
        {
            i.r_Balls = 3;
            i.Any_Balls = 0;
            i.moves = 5;
        });
        rig.Drag(Snake[..3]);
        rig.Host.Advance(1.0);
        Assert.True(rig.Board.IsLevelCleared);
        rig.Press((0, 3), (1, 3));
        Assert.Empty(rig.Board.TouchedBallMgrsList);
    }
}
