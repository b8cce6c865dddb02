using System.Globalization;
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Plays the game scene the way a player does, through pointer calls: when the board is ready it
/// finds the best chain it can see (the longest, goal colours first) and drags it, one pointer call
/// per frame; it answers the extra-moves offer. Tools run it headless with
/// <see cref="PlayLevel(GameHost, int, double, bool)"/>; the window drives it with <see cref="Tick"/>.
/// </summary>
public sealed class Bot
{
    /// <summary>Search steps allowed per group of one colour, so a one-colour board stays fast.</summary>
    public const int NODE_CAP = 4000;

    /// <summary>Game time after a win until the level-complete screen has settled the stars.</summary>
    public const double STARS_SETTLE_SECONDS = 4.0;

    private readonly IPointerSink sink;
    private readonly BoardChains chains = new();
    private readonly List<int> chain = [];
    private readonly List<Vector2> path = [];
    private readonly int[] weights = new int[5];
    private PlayerType[,] kinds = new PlayerType[0, 0];
    private int pathStep = -1;
    private int wait;

    public Bot(IPointerSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        this.sink = sink;
    }

    /// <summary>Take the extra-moves offer (through the rewarded video, which is granted at once) instead of declining it.</summary>
    public bool TakeExtraMoves { get; set; }

    /// <summary>Frames between two pointer calls; 1 is as fast as the game reads them, more is watchable.</summary>
    public int FramesPerStep { get; set; } = 1;

    /// <summary>Frames the board must have been ready before the bot touches it.</summary>
    public int ReadyFrames { get; set; } = 1;

    /// <summary>Chains the bot has released.</summary>
    public int ChainsPlayed { get; private set; }

    /// <summary>The bot answered the offer with no; the failed screen follows.</summary>
    public bool Declined { get; private set; }

    /// <summary>The bot took the extra moves once.</summary>
    public bool TookExtraMoves { get; private set; }

    /// <summary>True while a drag is under way.</summary>
    public bool IsDragging => pathStep >= 0;

    /// <summary>One step of play; call once before every frame.</summary>
    public void Tick()
    {
        if (pathStep >= 0)
        {
            StepDrag();
            return;
        }
        var state = GameStateManager.Instance;
        if (state.IsAlive() && state.CurGameState == GameState.LevelFailed)
        {
            AnswerOffer(state);
            return;
        }
        var board = GameBoardManager.Instance;
        if (board.IsGone() || !IsReady(board))
        {
            wait = 0;
            return;
        }
        if (++wait < ReadyFrames)
        {
            return;
        }
        wait = 0;
        if (PlanChain(board))
        {
            pathStep = 0;
            StepDrag();
        }
    }

    /// <summary>
    /// Plays level <paramref name="level"/> on <paramref name="host"/> from a fresh game scene until
    /// it is won or lost, or <paramref name="maxSeconds"/> of game time have passed. The host's store
    /// gets "LevelNumber" = level − 1 and the tutorial marked as done before the scene loads.
    /// </summary>
    public static BotResult PlayLevel(GameHost host, int level, double maxSeconds, bool takeExtraMoves = false)
    {
        ArgumentNullException.ThrowIfNull(host);
        SavedSettings.SetInt("LevelNumber", Math.Max(0, level - 1));
        SavedSettings.SetInt("PassTutorial", 1);
        host.LoadScene(MarbolixGame.GameScene);
        var bot = new Bot(new HostPointerSink(host)) { TakeExtraMoves = takeExtraMoves };
        double start = Time.timeAsDouble;
        int movesAtEnd = 0;
        while (Time.timeAsDouble - start < maxSeconds)
        {
            bot.Tick();
            host.Step();
            var state = GameStateManager.Instance;
            if (state.IsGone())
            {
                continue;
            }
            var goal = LevelGoal.Instance;
            movesAtEnd = goal.IsAlive() ? goal.levelData.moves : 0;
            if (state.CurGameState == GameState.LevelComplete)
            {
                double seconds = Time.timeAsDouble - start;
                int stars = SettleStars(host, level);
                return new BotResult(true, movesAtEnd, stars, seconds, bot.ChainsPlayed, false);
            }
            if (state.CurGameState == GameState.LevelFailed && (bot.Declined || (bot.TookExtraMoves && !state.stopUI) || IsFinalFailure(state, bot)))
            {
                return new BotResult(false, movesAtEnd, 0, Time.timeAsDouble - start, bot.ChainsPlayed, false);
            }
        }
        return new BotResult(false, movesAtEnd, 0, Time.timeAsDouble - start, bot.ChainsPlayed, true);
    }

    /// <summary>
    /// True when nothing on the board is moving or pending and a touch would be read: the level in
    /// play, no panel or effect holding input, no ball falling or being cleared, moves and goals left.
    /// </summary>
    public static bool IsReady(GameBoardManager board)
    {
        if (!BoardShuffler.IsSettled(board))
        {
            return false;
        }
        var shuffler = board.GetComponent<BoardShuffler>();
        if (shuffler.IsAlive() && shuffler.isShuffling)
        {
            return false;
        }
        var goal = LevelGoal.Instance;
        if (goal.IsAlive() && (goal.levelData.moves <= 0 || goal.IsFinishAllGoals()))
        {
            return false;
        }
        return true;
    }

    /// <summary>The second run-out of moves goes straight to the failed screen, with no offer to answer.</summary>
    private static bool IsFinalFailure(GameStateManager state, Bot bot) => bot.TookExtraMoves && state.didAddMove && state.stopUI;

    private void AnswerOffer(GameStateManager state)
    {
        if (!state.didAddMove || Declined)
        {
            return;
        }
        if (TakeExtraMoves && !TookExtraMoves)
        {
            TookExtraMoves = true;
            state.AddMoviesVideo();
            return;
        }
        if (TookExtraMoves && !state.stopUI)
        {
            return;
        }
        Declined = true;
        state.StopAskingForMovies();
    }

    /// <summary>Finds the chain to play and turns it into screen points; false when there is none.</summary>
    private bool PlanChain(GameBoardManager board)
    {
        var balls = board.BallMgrsArr;
        int w = balls.GetLength(0);
        int h = balls.GetLength(1);
        if (kinds.GetLength(0) != w || kinds.GetLength(1) != h)
        {
            kinds = new PlayerType[w, h];
        }
        BoardChains.ReadKinds(balls, kinds);
        FillWeights();
        if (chains.Longest(kinds, chain, NODE_CAP, weights) == 0)
        {
            return TapBomb(board);
        }
        var cam = Camera.main;
        if (cam.IsGone())
        {
            return false;
        }
        path.Clear();
        foreach (int cell in chain)
        {
            var ball = balls[cell % w, cell / w];
            if (ball is null)
            {
                return false;
            }
            var p = cam.WorldToScreenPoint(ball.transform.position);
            path.Add(new Vector2(p.X, p.Y));
        }
        return true;
    }

    /// <summary>With no chain on the board, a bomb is the only move left.</summary>
    private bool TapBomb(GameBoardManager board)
    {
        var cam = Camera.main;
        if (cam.IsGone())
        {
            return false;
        }
        foreach (var b in board.BallMgrsArr)
        {
            if (b is not null && b.CurBallType == PlayerType.Boom && !b.willBeBlast)
            {
                var p = cam.WorldToScreenPoint(b.transform.position);
                path.Clear();
                path.Add(new Vector2(p.X, p.Y));
                return true;
            }
        }
        return false;
    }

    /// <summary>Colours with an open goal of their own weigh double; with an open "any" goal every colour counts.</summary>
    private void FillWeights()
    {
        Array.Fill(weights, 1);
        var goal = LevelGoal.Instance;
        if (goal.IsGone())
        {
            return;
        }
        var d = goal.levelData;
        weights[(int)PlayerType.PlayerBlue] += d.b_Balls > 0 ? 1 : 0;
        weights[(int)PlayerType.PlayerGreen] += d.g_Balls > 0 ? 1 : 0;
        weights[(int)PlayerType.PlayerPurple] += d.p_Balls > 0 ? 1 : 0;
        weights[(int)PlayerType.PlayerRed] += d.r_Balls > 0 ? 1 : 0;
        weights[(int)PlayerType.PlayerYellow] += d.y_Balls > 0 ? 1 : 0;
    }

    /// <summary>Down on the first ball, one move per further ball, up on the last, one call per step.</summary>
    private void StepDrag()
    {
        if (wait > 0)
        {
            wait--;
            return;
        }
        wait = Math.Max(0, FramesPerStep - 1);
        if (pathStep == 0)
        {
            sink.PointerDown(path[0]);
        }
        else if (pathStep < path.Count)
        {
            sink.PointerMove(path[pathStep]);
        }
        else
        {
            sink.PointerUp(path[^1]);
            pathStep = -1;
            wait = 0;
            if (path.Count >= BoardChains.MinChain)
            {
                ChainsPlayed++;
            }
            return;
        }
        pathStep++;
    }

    /// <summary>The stars the level-complete screen saves for <paramref name="level"/>, or the counter's when it has none.</summary>
    private static int SettleStars(GameHost host, int level)
    {
        string key = "StarsForLevel" + level.ToString(CultureInfo.InvariantCulture);
        double until = Time.timeAsDouble + STARS_SETTLE_SECONDS;
        while (Time.timeAsDouble < until && !SavedSettings.HasKey(key))
        {
            host.Step();
        }
        if (SavedSettings.HasKey(key))
        {
            return SavedSettings.GetInt(key);
        }
        var goal = LevelGoal.Instance;
        return goal.IsAlive() ? Math.Max(1, goal.starsNumber) : 1;
    }
}
