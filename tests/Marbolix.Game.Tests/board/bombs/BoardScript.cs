using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game.Tests;

/// <summary>
/// A game scene on a board drawn in letters, played through the pointer. Rows are written top row
/// first: R G B Y P colours, X box, W wall, O bomb, '.' no occupant. Balls neither fall nor refill
/// unless asked, so a cleared cell stays empty and can be read back.
/// </summary>
internal sealed class BoardScript : IDisposable
{
    public BoardScript(int levelsWon = 40, Action<MemoryKeyValueStore>? preset = null, int seed = 7)
    {
        Store = new MemoryKeyValueStore();
        Store.SetInt("LevelNumber", levelsWon);
        Store.SetInt("PassTutorial", 1);
        // every mechanic's card already read, so none covers the board
        foreach (var kind in Enum.GetValues<FirstMeetKind>())
        {
            Store.SetInt(FirstMeetRule.Seen(kind).Key, 1);
        }
        preset?.Invoke(Store);
        Host = TestHost.Game(new GameHostOptions { Store = Store, Seed = seed });
        Host.LoadScene("Game");
        Host.Step();
    }

    public MemoryKeyValueStore Store { get; }

    public GameHost Host { get; }

    public GameBoardManager Board => GameBoardManager.Instance ?? throw new InvalidOperationException("no board");

    public Powerups Powerups => Powerups.Instance ?? throw new InvalidOperationException("no boosters panel");

    public GameHint Hint => GameHint.Instance ?? throw new InvalidOperationException("no hints");

    /// <summary>Rebuilds the board from letters, as the tutorial swaps boards, with goals that cannot end the level.</summary>
    public void Layout(string[] rows, bool spawn = false, bool sort = false, bool stopRocket = false, PlayerType[]? colours = null)
    {
        var info = new LevelInfo
        {
            Grid_Width = rows[0].Length,
            Grid_Height = rows.Length,
            Spawn = spawn,
            Sort = sort,
            IsRandom = false,
            StopRocket = stopRocket,
            moves = 99,
            Any_Balls = 999,
            AvailableColors = [.. colours ?? [PlayerType.PlayerBlue, PlayerType.PlayerGreen, PlayerType.PlayerRed]],
        };
        foreach (var row in rows)
        {
            foreach (char c in row)
            {
                info.Tiles.Add(TileData.Of(Kind(c)));
            }
        }
        var goal = LevelGoal.Instance ?? throw new InvalidOperationException("no level goal");
        goal.levelInfo = info;
        goal.levelData = LevelData.From(info);
        Board.FirstStart();
        Host.Step(2);
    }

    public static PlayerType Kind(char c) => c switch
    {
        'R' => PlayerType.PlayerRed,
        'G' => PlayerType.PlayerGreen,
        'B' => PlayerType.PlayerBlue,
        'Y' => PlayerType.PlayerYellow,
        'P' => PlayerType.PlayerPurple,
        'X' => PlayerType.Box,
        'W' => PlayerType.Wall,
        'O' => PlayerType.Boom,
        _ => PlayerType.Count,
    };

    public BallManager? At(int x, int z) => Board.BallMgrsArr[x, z].OrNull();

    public BallManager Ball(int x, int z) => At(x, z) ?? throw new InvalidOperationException($"no ball at ({x}, {z})");

    /// <summary>Cells that hold no occupant.</summary>
    public HashSet<(int X, int Z)> EmptyCells()
    {
        var set = new HashSet<(int, int)>();
        var grid = Board.BallMgrsArr;
        for (int x = 0; x < grid.GetLength(0); x++)
        {
            for (int z = 0; z < grid.GetLength(1); z++)
            {
                if (grid[x, z].IsGone())
                {
                    set.Add((x, z));
                }
            }
        }
        return set;
    }

    public Vector2 ScreenOf(int x, int z) => Host.WorldToScreen(Ball(x, z).transform.position);

    public void Tap(Vector2 p)
    {
        Host.PointerDown(p);
        Host.Step();
        Host.PointerUp(p);
        Host.Step();
    }

    public void TapBall(int x, int z) => Tap(ScreenOf(x, z));

    /// <summary>Finger down on the first cell, through the others one frame each, and up.</summary>
    public void Drag(params (int X, int Z)[] cells)
    {
        var points = cells.Select(c => ScreenOf(c.X, c.Z)).ToArray();
        Host.PointerDown(points[0]);
        Host.Step();
        foreach (var p in points.Skip(1))
        {
            Host.PointerMove(p);
            Host.Step();
        }
        Host.PointerUp(points[^1]);
        Host.Step();
    }

    /// <summary>Presses a UI control where the player sees it.</summary>
    public void Press(GameObject? control)
    {
        if (control.IsGone() || !control.activeInHierarchy)
        {
            Assert.Fail($"{control?.name ?? "control"} is not on screen");
            return;
        }
        var r = control.rectTransform!.GetScreenRect();
        Tap(r.center);
    }

    public Button ButtonOf(GameObject? look) =>
        look?.GetComponentInParent<Button>() ?? throw new InvalidOperationException("no button above " + look?.name);

    public void AssertNoExceptions() => Assert.Empty(Host.Exceptions);

    public void Dispose() => Host.Dispose();
}
