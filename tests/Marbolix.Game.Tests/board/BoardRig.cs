using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Board;

/// <summary>
/// A game scene with a board laid out by the test: rows are drawn top row first with the level
/// file legend (R G B Y P ? # W * .). The pointer calls play it the way a finger would.
/// </summary>
internal sealed class BoardRig : IDisposable
{
    public readonly GameHost Host;
    public readonly MemoryKeyValueStore Store;
    public readonly LevelInfo Info;
    private Vector2 pointer;

    private BoardRig(LevelInfo info, MemoryKeyValueStore store, int seed)
    {
        Info = info;
        Store = store;
        Host = TestHost.Game(new GameHostOptions { Store = store, Seed = seed });
        Host.LoadScene("Game");
        Host.Step();
        Inject(info);
    }

    public static BoardRig Start(string[] rows, Action<LevelInfo>? tune = null, MemoryKeyValueStore? store = null, int seed = 7)
    {
        var info = new LevelInfo
        {
            Grid_Width = rows[0].Length,
            Grid_Height = rows.Length,
            Spawn = false,
            Sort = true,
            IsRandom = false,
            moves = 10,
            Any_Balls = 100,
            AvailableColors = [PlayerType.PlayerRed, PlayerType.PlayerGreen, PlayerType.PlayerBlue],
        };
        var problems = new List<LevelProblem>();
        info.Tiles = LevelBoard.ToTiles(rows, info.Grid_Width, info.Grid_Height, problems) ?? throw new ArgumentException(string.Join("; ", problems));
        tune?.Invoke(info);
        if (store is null)
        {
            // a player past the first-run tutorial who has met every mechanic's card
            store = new MemoryKeyValueStore();
            store.SetInt("PassTutorial", 1);
            foreach (var kind in Enum.GetValues<FirstMeetKind>())
            {
                store.SetInt(FirstMeetRule.Seen(kind).Key, 1);
            }
        }
        return new BoardRig(info, store, seed);
    }

    public LevelData Data => LevelGoal.Instance!.levelData;

    public GameBoardManager Board => GameBoardManager.Instance ?? throw new InvalidOperationException("no board");

    public BallManager? At(int x, int z) => Board.BallMgrsArr[x, z];

    public BallManager Ball(int x, int z) => At(x, z) ?? throw new InvalidOperationException($"no ball at ({x}, {z})");

    public Vector2 ScreenOf(int x, int z) => Host.WorldToScreen(Board.BallContainersArr[x, z]!.transform.position);

    /// <summary>Finger down on the first cell, through the others one frame each, still held on the last.</summary>
    public void Press(params (int X, int Z)[] cells)
    {
        pointer = ScreenOf(cells[0].X, cells[0].Z);
        Host.PointerDown(pointer);
        Host.Step();
        for (int i = 1; i < cells.Length; i++)
        {
            MoveTo(cells[i].X, cells[i].Z);
        }
    }

    /// <summary>The held finger moves over a cell; one frame.</summary>
    public void MoveTo(int x, int z)
    {
        pointer = ScreenOf(x, z);
        Host.PointerMove(pointer);
        Host.Step();
    }

    /// <summary>Lifts the finger where it is; the next frame sees the release.</summary>
    public void Release()
    {
        Host.PointerUp(pointer);
        Host.Step();
    }

    /// <summary>Steps frames until <paramref name="done"/> holds; the game time it took.</summary>
    public double StepUntil(Func<bool> done, double maxSeconds = 10)
    {
        double start = Time.timeAsDouble;
        while (!done())
        {
            if (Time.timeAsDouble - start > maxSeconds)
            {
                throw new TimeoutException($"not done after {maxSeconds} s of game time");
            }
            Host.Step();
        }
        return Time.timeAsDouble - start;
    }

    /// <summary>Releases the held chain and steps to the frame that finishes it (the balls are doomed).</summary>
    public void ReleaseAndFinish()
    {
        var first = Board.TouchedBallMgrsList.Count > 0 ? Board.TouchedBallMgrsList[0] : null;
        Release();
        if (first is not null)
        {
            StepUntil(() => first.willBeBlast);
        }
    }

    /// <summary>Game time at which <paramref name="read"/> changes value, frame by frame, over a span.</summary>
    public List<(double At, int Value)> Watch(Func<int> read, double seconds)
    {
        var changes = new List<(double, int)>();
        double start = Time.timeAsDouble;
        int last = read();
        while (Time.timeAsDouble - start < seconds)
        {
            Host.Step();
            int now = read();
            if (now != last)
            {
                changes.Add((Time.timeAsDouble - start, now));
                last = now;
            }
        }
        return changes;
    }

    public void Drag(params (int X, int Z)[] cells)
    {
        Press(cells);
        Release();
    }

    private void Inject(LevelInfo info)
    {
        // as the tutorial does: a new definition in the level goal, then a rebuild
        var goal = LevelGoal.Instance ?? throw new InvalidOperationException("no level goal in the game scene");
        goal.levelInfo = info;
        goal.levelData = LevelData.From(info);
        goal.UpdateGoaldsText();
        Board.FirstStart();
    }

    public void Dispose() => Host.Dispose();
}
