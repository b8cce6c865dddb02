using System.Globalization;
using System.Numerics;
using Marbolix.Engine;
using Xunit.Abstractions;

namespace Marbolix.Game.Tests.Board;

/// <summary>
/// A player who chains again the moment input is back, long before the board settles or the
/// level check runs: the move counter must stop at 0 and the level must be decided.
/// </summary>
[Collection("Host")]
public sealed class QuickPlayTests
{
    private const double MaxSecondsPerLevel = 240;

    /// <summary>From the last move's release to the outcome: the chain's blast, a perfect chain's rocket, the check.</summary>
    private const double MaxSecondsToDecide = 5;

    private readonly ITestOutputHelper output;

    public QuickPlayTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Chaining_as_soon_as_input_is_back_never_takes_the_moves_below_zero_and_every_level_is_decided()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("PassTutorial", 1);
        // this player has read every mechanic's card and never waits on one
        foreach (var kind in Enum.GetValues<FirstMeetKind>())
        {
            store.SetInt(FirstMeetRule.Seen(kind).Key, 1);
        }
        using var host = TestHost.Game(new GameHostOptions { Store = store, Seed = 11 });
        int wins = 0, losses = 0, minMoves = int.MaxValue, minShown = int.MaxValue;
        var problems = new List<string>();
        for (int level = 1; level <= 30; level++)
        {
            var r = QuickPlayer.Play(host, level, MaxSecondsPerLevel);
            minMoves = Math.Min(minMoves, r.MinMoves);
            minShown = Math.Min(minShown, r.MinShown);
            if (r.Won)
            {
                wins++;
            }
            else if (r.Lost)
            {
                losses++;
            }
            else
            {
                problems.Add($"level {level} undecided after {MaxSecondsPerLevel} s");
            }
            if (r.MinMoves < 0 || r.MinShown < 0)
            {
                problems.Add($"level {level}: moves down to {r.MinMoves} (shown {r.MinShown})");
            }
            if (r.SecondsToDecide > MaxSecondsToDecide)
            {
                problems.Add($"level {level}: decided {r.SecondsToDecide:0.00} s after the moves ran out");
            }
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"levels 1-30: {wins} won, {losses} lost, fewest moves seen {minMoves}, fewest shown {minShown}"));
        foreach (var p in problems)
        {
            output.WriteLine(p);
        }
        Assert.Empty(problems);
        Assert.Equal(30, wins + losses);
        Assert.Empty(host.Exceptions);
    }

    private sealed record QuickResult(bool Won, bool Lost, int MinMoves, int MinShown, double SecondsToDecide);

    /// <summary>Drags the longest chain it sees, one pointer call a frame, whenever the board reads a touch.</summary>
    private sealed class QuickPlayer
    {
        private readonly BoardChains chains = new();
        private readonly List<int> chain = [];

        public static QuickResult Play(GameHost host, int level, double maxSeconds)
        {
            SavedSettings.SetInt("LevelNumber", level - 1);
            host.LoadScene(MarbolixGame.GameScene);
            var player = new QuickPlayer();
            var path = new List<Vector2>();
            int step = -1;
            int minMoves = int.MaxValue, minShown = int.MaxValue;
            double start = Time.timeAsDouble, outOfMovesAt = -1;
            while (Time.timeAsDouble - start < maxSeconds)
            {
                var state = GameStateManager.Instance!;
                var goal = LevelGoal.Instance!;
                var board = GameBoardManager.Instance!;
                minMoves = Math.Min(minMoves, goal.levelData.moves);
                if (goal.moves_Text is { } text && int.TryParse(text.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown))
                {
                    minShown = Math.Min(minShown, shown);
                }
                if (goal.levelData.moves <= 0 && outOfMovesAt < 0)
                {
                    outOfMovesAt = Time.timeAsDouble;
                }
                double decide = outOfMovesAt < 0 ? 0 : Time.timeAsDouble - outOfMovesAt;
                if (state.CurGameState == GameState.LevelComplete)
                {
                    return new QuickResult(true, false, minMoves, minShown, decide);
                }
                if (state.CurGameState == GameState.LevelFailed)
                {
                    // decline the offer: the level is lost
                    return new QuickResult(false, true, minMoves, minShown, decide);
                }
                if (step >= 0)
                {
                    if (step == 0)
                    {
                        host.PointerDown(path[0]);
                    }
                    else if (step < path.Count)
                    {
                        host.PointerMove(path[step]);
                    }
                    else
                    {
                        host.PointerUp(path[^1]);
                        step = -2;
                    }
                    step++;
                }
                else if (ReadsTouch(board) && player.Plan(board, path))
                {
                    host.PointerDown(path[0]);
                    step = 1;
                }
                host.Step();
            }
            return new QuickResult(false, false, minMoves, minShown, 0);
        }

        private static bool ReadsTouch(GameBoardManager board)
        {
            var menu = MenuManager.Instance;
            return board.IsInputEnabled && !board.FinalizeBlast && !board.stopTouches && !board.IsLevelCleared &&
                !board.IsTouchDown && (menu is null || !menu.isOpenUI);
        }

        private bool Plan(GameBoardManager board, List<Vector2> path)
        {
            var balls = board.BallMgrsArr;
            int w = balls.GetLength(0);
            var kinds = new PlayerType[w, balls.GetLength(1)];
            BoardChains.ReadKinds(balls, kinds);
            if (chains.Longest(kinds, chain, Game.Bot.NODE_CAP, [1, 1, 1, 1, 1], 0, 1) < BoardChains.MinChain)
            {
                return false;
            }
            var cam = Camera.main!;
            path.Clear();
            foreach (int cell in chain)
            {
                var p = cam.WorldToScreenPoint(board.BallContainersArr[cell % w, cell / w]!.transform.position);
                path.Add(new Vector2(p.X, p.Y));
            }
            return true;
        }
    }
}
