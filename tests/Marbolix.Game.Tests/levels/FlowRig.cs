using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Levels;

/// <summary>
/// The real game scene on a level chosen by the saved progress, played through the pointer the
/// way a finger would: find a chain on the board, drag it, wait game time.
/// </summary>
internal sealed class FlowRig : IDisposable
{
    public readonly GameHost Host;
    public readonly MemoryKeyValueStore Store;
    public readonly RecordingLogSink Logs = new();

    private FlowRig(MemoryKeyValueStore store, int seed)
    {
        Store = store;
        Host = TestHost.Game(new GameHostOptions { Store = store, Seed = seed, LogSinks = [Logs] });
        Host.LoadScene("Game");
        Host.Step();
        EnsureSkin();
    }

    /// <summary>
    /// Level <paramref name="level"/> in a store that has seen the tutorial; <paramref name="preset"/>
    /// writes more keys before the game starts.
    /// </summary>
    public static FlowRig Start(int level, Action<MemoryKeyValueStore>? preset = null, int seed = 7, bool tutorialDone = true)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("LevelNumber", level - 1);
        if (tutorialDone)
        {
            store.SetInt("PassTutorial", 1);
        }
        preset?.Invoke(store);
        return new FlowRig(store, seed);
    }

    /// <summary>Starts the game scene again on the same store, as a retry or the next level does.</summary>
    public void Reload()
    {
        Host.LoadScene("Game");
        Host.Step();
        EnsureSkin();
    }

    /// <summary>A plain skin for scenes built before the skin catalogue has any, so the board has balls.</summary>
    public void EnsureSkin()
    {
        var custom = PlayerCustomizationManager.Instance;
        if (custom is null || custom.PlayerPrefabsMgrs.Length > 0)
        {
            return;
        }
        var holder = new GameObject("TestSkin");
        holder.SetActive(false);
        var mgr = new GameObject("TestSkinMgr").AddComponent<PlayerPrefabsManager>();
        mgr.CustomizationType = PlayerCustomizationType.ballAndroid;
        var metas = new List<PlayerPrefabMeta>();
        foreach (PlayerType t in new[] { PlayerType.PlayerBlue, PlayerType.PlayerGreen, PlayerType.PlayerPurple, PlayerType.PlayerRed, PlayerType.PlayerYellow, PlayerType.Box, PlayerType.Wall, PlayerType.Boom })
        {
            var ball = new GameObject("Ball" + t);
            ball.transform.SetParent(holder.transform, false);
            var bm = ball.AddComponent<BallManager>();
            ball.AddComponent<Animator>();
            var body = new GameObject("Body") { layer = Constants.BallLayer };
            body.transform.SetParent(ball.transform, false);
            body.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Sphere(0.45f, 6, 8);
            var mr = body.AddComponent<MeshRenderer>();
            mr.sharedMaterial = new Material { color = Color.white };
            body.AddComponent<SphereCollider>().radius = 0.45f;
            bm.ballMesh = mr;
            metas.Add(new PlayerPrefabMeta(t, ball, null, Color.white));
        }
        mgr.PlayerPrefabMetas = [.. metas];
        custom.PlayerPrefabsMgrs = [mgr];
        custom.PlayerPrefabsMgrDict.Clear();
        Board.FirstStart();
    }

    public LevelGoal Goal => LevelGoal.Instance ?? throw new InvalidOperationException("no level goal");

    public GameStateManager State => GameStateManager.Instance ?? throw new InvalidOperationException("no state manager");

    public GameBoardManager Board => GameBoardManager.Instance ?? throw new InvalidOperationException("no board");

    public MenuManager Menu => MenuManager.Instance ?? throw new InvalidOperationException("no menu manager");

    public LevelData Data => Goal.levelData;

    public int Int(string key) => Store.GetInt(key);

    /// <summary>
    /// A chain of exactly <paramref name="length"/> neighbouring balls of one colour, if the board
    /// holds one; searched depth first from every ball.
    /// </summary>
    public List<BallManager>? FindChain(int length = 3, PlayerType? kind = null)
    {
        var board = Board;
        foreach (var start in board.BallMgrsArr)
        {
            if (!Playable(start) || (kind is { } k && start!.CurBallType != k))
            {
                continue;
            }
            var path = new List<BallManager> { start! };
            if (Extend(board, path, length))
            {
                return path;
            }
        }
        return null;
    }

    private static bool Playable(BallManager? b) =>
        b.IsAlive() && !b.willBeBlast && (int)b.CurBallType is >= 0 and <= 4;

    private static bool Extend(GameBoardManager board, List<BallManager> path, int length)
    {
        if (path.Count == length)
        {
            return true;
        }
        var last = path[^1];
        foreach (var next in board.BallMgrsArr)
        {
            if (Playable(next) && next!.CurBallType == last.CurBallType && last.IsNeighbor(next) && !path.Contains(next))
            {
                path.Add(next);
                if (Extend(board, path, length))
                {
                    return true;
                }
                path.RemoveAt(path.Count - 1);
            }
        }
        return false;
    }

    /// <summary>Waits for the board to be still, then drags a chain of <paramref name="length"/>; returns its balls.</summary>
    public List<BallManager> PlayChain(int length = 3, PlayerType? kind = null)
    {
        // a finger finds a ball where it is seen: wait until every ball of the chain is under its cell
        List<BallManager>? chain = null;
        StepUntil(() => Settled() && (chain = FindChain(length, kind)) is not null && chain.TrueForAll(b => ReferenceEquals(Board.GetTouchedBallMgr(ScreenOf(b)), b)), 20);
        Drag(chain!);
        return chain!;
    }

    /// <summary>Input is on and every ball sits in its cell: nothing is falling or being cleared.</summary>
    public bool Settled()
    {
        var board = Board;
        if (!board.IsInputEnabled || board.stopArrang || board.FinalizeBlast)
        {
            return false;
        }
        bool spawn = Goal.levelInfo.Spawn;
        for (int x = 0; x < board.GridXSize; x++)
        {
            bool gap = false;
            for (int z = 0; z < board.GridZSize; z++)
            {
                var b = board.BallMgrsArr[x, z];
                if (b.IsGone())
                {
                    if (spawn)
                    {
                        return false;
                    }
                    gap = true;
                    continue;
                }
                if (gap)
                {
                    // a ball above a hole is about to fall
                    return false;
                }
                var cell = board.BallContainersArr[x, z];
                if (b.IsAlive() && (b.willBeBlast || b.GridX != x || b.GridZ != z || (cell.IsAlive() && Vector3.Distance(b.transform.position, cell.transform.position) > 0.01f)))
                {
                    return false;
                }
            }
        }
        return true;
    }

    public void Drag(List<BallManager> chain)
    {
        var p = ScreenOf(chain[0]);
        Host.PointerDown(p);
        Host.Step();
        for (int i = 1; i < chain.Count; i++)
        {
            p = ScreenOf(chain[i]);
            Host.PointerMove(p);
            Host.Step();
        }
        Host.PointerUp(p);
        Host.Step();
    }

    private Vector2 ScreenOf(BallManager b) => Host.WorldToScreen(Board.BallContainersArr[b.GridX, b.GridZ]!.transform.position);

    /// <summary>Taps a control where it shows on screen.</summary>
    public void Tap(Button button)
    {
        var corners = new Vector3[4];
        ((RectTransform)button.transform).GetWorldCorners(corners);
        var c = (corners[0] + corners[2]) / 2f;
        var p = new Vector2(c.X, c.Y);
        Host.PointerDown(p);
        Host.Step();
        Host.PointerUp(p);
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

    /// <summary>Leaves only an any-ball goal of <paramref name="any"/> and <paramref name="moves"/> moves, so one chain decides the level.</summary>
    public void OneChainLevel(int moves, int any = 3)
    {
        var d = Data;
        d.moves = moves;
        d.r_Balls = d.g_Balls = d.b_Balls = d.y_Balls = d.p_Balls = d.Boxes = 0;
        d.Any_Balls = any;
        Goal.UpdateGoaldsText();
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
