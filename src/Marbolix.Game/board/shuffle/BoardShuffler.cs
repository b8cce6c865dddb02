using System.Numerics;
using System.Runtime.CompilerServices;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Keeps a settled board playable: when no chain of three is left among the coloured balls, the
/// coloured balls swap cells (boxes, walls and bombs stay) in a short visible shuffle, until a
/// chain exists. When no layout can hold one, the level ends as when its moves run out.
/// </summary>
/// <remarks>
/// The balls change cells at once, as the arrange pass moves them; only their bodies fly from the
/// old cell to the new one, because the frame loop puts every ball back at its cell's centre.
/// </remarks>
public class BoardShuffler : Behaviour
{
    public const float SHUFFLE_SECONDS = 0.4f;

    /// <summary>Height of the hop a ball makes on its way to its new cell.</summary>
    public const float HOP_HEIGHT = 0.8f;

    /// <summary>Random layouts tried before one is built around a chain.</summary>
    public const int RANDOM_ATTEMPTS = 30;

    public const string SHUFFLE_TEXT_KEY = "Shuffle";
    public const string NO_CHAINS_TEXT_KEY = "No_chains";

    /// <summary>The board watched; the scene's board when not set.</summary>
    public GameBoardManager? Board;

    /// <summary>A shuffle is flying; input stays off until it lands.</summary>
    public bool isShuffling;

    /// <summary>Shuffles made in this scene.</summary>
    public int shuffleCount;

    /// <summary>True once the board was found stuck for good and the level was ended.</summary>
    public bool gaveUp;

    private static readonly ConditionalWeakTable<GameBoardManager, Action> LevelChecks = [];

    private readonly BoardChains chains = new();
    private readonly List<BallManager> moving = [];
    private PlayerType[,] kinds = new PlayerType[0, 0];
    private PlayerType[,] before = new PlayerType[0, 0];

    /// <summary>What <see cref="Plan"/> found.</summary>
    public enum PlanResult
    {
        /// <summary>The board already holds a chain; nothing changed.</summary>
        HasChain,

        /// <summary>The coloured kinds were moved to a layout with a chain.</summary>
        Shuffled,

        /// <summary>No layout of these balls in these cells holds a chain.</summary>
        Impossible,
    }

    protected override void Update()
    {
        var board = Board.IsAlive() ? Board : GameBoardManager.Instance;
        if (board.IsGone() || isShuffling || !IsSettled(board))
        {
            return;
        }
        int w = board.BallMgrsArr.GetLength(0);
        int h = board.BallMgrsArr.GetLength(1);
        if (kinds.GetLength(0) != w || kinds.GetLength(1) != h)
        {
            kinds = new PlayerType[w, h];
            before = new PlayerType[w, h];
        }
        BoardChains.ReadKinds(board.BallMgrsArr, kinds);
        if (chains.HasChain(kinds))
        {
            gaveUp = false;
            return;
        }
        Array.Copy(kinds, before, kinds.Length);
        switch (Plan(kinds, chains))
        {
            case PlanResult.Shuffled:
                StartShuffle(board);
                break;
            case PlanResult.Impossible:
                GiveUp(board);
                break;
        }
    }

    /// <summary>
    /// True when nothing on the board is about to change: no chain being finished or cleared, no
    /// effect holding input or the arrange pass, no ball falling or waiting to be removed, no level
    /// check pending, and the level still in play.
    /// </summary>
    public static bool IsSettled(GameBoardManager board)
    {
        if (board.FinalizeBlast || board.stopArrang || board.stopTouches || !board.IsInputEnabled || board.gotPerfect
            || board.IsLevelCleared || board.TouchedBallMgrsList.Count > 0 || board.IsInvoking(LevelCheckOf(board)))
        {
            return false;
        }
        var state = GameStateManager.Instance;
        if (state.IsAlive() && state.CurGameState != GameState.InGame)
        {
            return false;
        }
        var menu = MenuManager.Instance;
        if (menu.IsAlive() && menu.isOpenUI)
        {
            return false;
        }
        var goal = LevelGoal.Instance;
        var info = goal.IsAlive() ? goal.levelInfo : null;
        bool spawn = info?.Spawn ?? true;
        bool sort = info?.Sort ?? true;
        var balls = board.BallMgrsArr;
        int w = balls.GetLength(0);
        int h = balls.GetLength(1);
        if (w == 0 || h == 0)
        {
            return false;
        }
        for (int x = 0; x < w; x++)
        {
            // a column refills only through its top cell: with balls falling every hole reaches it,
            // without, a hole lower down stays for good
            if (spawn && balls[x, h - 1] is null)
            {
                return false;
            }
            bool hole = false;
            for (int z = 0; z < h; z++)
            {
                var b = balls[x, z];
                if (b is null)
                {
                    hole = true;
                    continue;
                }
                if (b.willBeBlast || b.IsGone())
                {
                    return false;
                }
                if (hole && sort)
                {
                    return false; // this ball is about to fall
                }
            }
        }
        return true;
    }

    /// <summary>The board's level check as one delegate per board, so asking whether it is pending allocates nothing.</summary>
    private static Action LevelCheckOf(GameBoardManager board) => LevelChecks.GetValue(board, static b => b.IsLevelPass);

    /// <summary>
    /// Moves the coloured kinds of <paramref name="grid"/> among their own cells until a chain of
    /// three exists: random layouts first, then, if none worked, one built around a chain of the
    /// most common colour. Other kinds and empty cells never move.
    /// </summary>
    public static PlanResult Plan(PlayerType[,] grid, BoardChains chains, int randomAttempts = RANDOM_ATTEMPTS)
    {
        if (chains.HasChain(grid))
        {
            return PlanResult.HasChain;
        }
        int w = grid.GetLength(0);
        int h = grid.GetLength(1);
        var cells = new List<(int X, int Z)>();
        var pool = new List<PlayerType>();
        Span<int> counts = stackalloc int[5];
        for (int x = 0; x < w; x++)
        {
            for (int z = 0; z < h; z++)
            {
                if (BoardChains.IsColour(grid[x, z]))
                {
                    cells.Add((x, z));
                    pool.Add(grid[x, z]);
                    counts[(int)grid[x, z]]++;
                }
            }
        }
        int common = 0;
        for (int k = 1; k < 5; k++)
        {
            if (counts[k] > counts[common])
            {
                common = k;
            }
        }
        var line = FindLineOfThree(grid, cells);
        if (counts[common] < BoardChains.MinChain || line is null)
        {
            return PlanResult.Impossible;
        }

        for (int attempt = 0; attempt < randomAttempts; attempt++)
        {
            Deal(grid, cells, pool, 0);
            if (chains.HasChain(grid))
            {
                return PlanResult.Shuffled;
            }
        }

        // three of the most common colour along a line of three cells, the rest dealt at random
        var kind = (PlayerType)common;
        var (a, b, c) = line.Value;
        for (int i = 0, taken = 0; i < pool.Count && taken < BoardChains.MinChain; i++)
        {
            if (pool[i] == kind)
            {
                (pool[i], pool[taken]) = (pool[taken], pool[i]);
                taken++;
            }
        }
        var rest = new List<(int X, int Z)>(cells.Count);
        foreach (var cell in cells)
        {
            if (cell != a && cell != b && cell != c)
            {
                rest.Add(cell);
            }
        }
        grid[a.X, a.Z] = kind;
        grid[b.X, b.Z] = kind;
        grid[c.X, c.Z] = kind;
        rest.InsertRange(0, [a, b, c]);
        Deal(grid, rest, pool, BoardChains.MinChain);
        return PlanResult.Shuffled;
    }

    /// <summary>Writes a random order of <paramref name="pool"/> into the cells, keeping the first <paramref name="keep"/> in place.</summary>
    private static void Deal(PlayerType[,] grid, List<(int X, int Z)> cells, List<PlayerType> pool, int keep)
    {
        for (int i = pool.Count - 1; i > keep; i--)
        {
            int j = Engine.Random.Range(keep, i + 1);
            (pool[i], pool[j]) = (pool[j], pool[i]);
        }
        for (int i = 0; i < cells.Count; i++)
        {
            grid[cells[i].X, cells[i].Z] = pool[i];
        }
    }

    /// <summary>Three coloured cells in a chain (the middle one next to both ends), or none.</summary>
    private static ((int X, int Z), (int X, int Z), (int X, int Z))? FindLineOfThree(PlayerType[,] grid, List<(int X, int Z)> cells)
    {
        int w = grid.GetLength(0);
        int h = grid.GetLength(1);
        foreach (var mid in cells)
        {
            (int X, int Z)? first = null;
            for (int dx = -1; dx <= 1; dx++)
            {
                for (int dz = -1; dz <= 1; dz++)
                {
                    int x = mid.X + dx;
                    int z = mid.Z + dz;
                    if ((dx == 0 && dz == 0) || x < 0 || z < 0 || x >= w || z >= h || !BoardChains.IsColour(grid[x, z]))
                    {
                        continue;
                    }
                    if (first is null)
                    {
                        first = (x, z);
                    }
                    else
                    {
                        return (first.Value, mid, (x, z));
                    }
                }
            }
        }
        // no cell has two coloured neighbours: every group is one or two cells
        return null;
    }

    /// <summary>Puts every coloured ball into the cell the plan gave its kind and flies its body there.</summary>
    private void StartShuffle(GameBoardManager board)
    {
        var balls = board.BallMgrsArr;
        int w = balls.GetLength(0);
        int h = balls.GetLength(1);
        var byKind = new List<BallManager>[5];
        for (int k = 0; k < 5; k++)
        {
            byKind[k] = [];
        }
        var from = new Dictionary<BallManager, Vector3>();
        for (int x = 0; x < w; x++)
        {
            for (int z = 0; z < h; z++)
            {
                if (BoardChains.IsColour(before[x, z]) && balls[x, z] is { } b)
                {
                    byKind[(int)b.CurBallType].Add(b);
                    from[b] = b.transform.position;
                }
            }
        }
        for (int k = 0; k < 5; k++)
        {
            var list = byKind[k];
            for (int i = list.Count - 1; i > 0; i--)
            {
                int j = Engine.Random.Range(0, i + 1);
                (list[i], list[j]) = (list[j], list[i]);
            }
        }
        moving.Clear();
        for (int x = 0; x < w; x++)
        {
            for (int z = 0; z < h; z++)
            {
                if (!BoardChains.IsColour(kinds[x, z]))
                {
                    continue;
                }
                var list = byKind[(int)kinds[x, z]];
                var ball = list[^1];
                list.RemoveAt(list.Count - 1);
                balls[x, z] = ball;
                var cell = board.BallContainersArr[x, z];
                if (cell.IsAlive())
                {
                    ball.transform.SetParent(cell.transform, false);
                    ball.transform.localPosition = Vector3.Zero;
                }
                ball.SetGridPos(x, z);
                ball.gameObject.name = GameBoardManager.GetBallName(x, z);
                if (cell.IsAlive() && from.TryGetValue(ball, out var old) && Vector3.DistanceSquared(old, cell.transform.position) > 1e-6f)
                {
                    Fly(ball, old - cell.transform.position);
                    moving.Add(ball);
                }
            }
        }
        shuffleCount++;
        isShuffling = true;
        board.stopTouches = true;
        AudioManager.Instance.OrNull()?.Swap();
        ShowLabel(Localization.Get(SHUFFLE_TEXT_KEY));
        Invoke(EndShuffle, SHUFFLE_SECONDS + 0.05f);
    }

    /// <summary>The body starts over the old cell and hops to the new one; the ball itself is already there.</summary>
    private static void Fly(BallManager ball, Vector3 offset)
    {
        var body = ball.ballMesh.IsAlive() ? ball.ballMesh.transform : null;
        if (body is null || !body.IsChildOf(ball.transform) || ReferenceEquals(body, ball.transform))
        {
            return;
        }
        var rest = body.localPosition;
        Tweening.Kill(body);
        body.localPosition = rest + offset;
        Animate.Float(0f, 1f, SHUFFLE_SECONDS, t =>
            {
                if (body.IsGone())
                {
                    return;
                }
                float e = t * t * (3f - (2f * t));
                body.localPosition = rest + (offset * (1f - e)) + new Vector3(0f, MathF.Sin(t * MathF.PI) * HOP_HEIGHT, 0f);
            })
            .SetTarget(body)
            .SetLink(ball.gameObject)
            .OnComplete(() =>
            {
                if (body.IsAlive())
                {
                    body.localPosition = rest;
                }
            });
    }

    private void EndShuffle()
    {
        isShuffling = false;
        moving.Clear();
        var board = Board.IsAlive() ? Board : GameBoardManager.Instance;
        if (board.IsAlive())
        {
            board.stopTouches = false;
        }
    }

    /// <summary>No layout can hold a chain: unless a bomb can still open the board, the level ends as if out of moves.</summary>
    private void GiveUp(GameBoardManager board)
    {
        foreach (var b in board.BallMgrsArr)
        {
            if (b.IsAlive() && b.CurBallType == PlayerType.Boom)
            {
                return;
            }
        }
        var state = GameStateManager.Instance;
        if (gaveUp && state.IsGone())
        {
            return; // nobody to tell; say it once
        }
        gaveUp = true;
        ShowLabel(Localization.Get(NO_CHAINS_TEXT_KEY));
        // after extra moves the board is still stuck and this comes again, which ends the level
        if (state.IsAlive())
        {
            state.SetGameState(GameState.LevelFailed);
        }
    }

    private static void ShowLabel(string text)
    {
        var menu = MenuManager.Instance;
        if (menu.IsAlive())
        {
            menu.AddLabel(text, -1);
        }
    }
}
