using System.Globalization;
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Plays the game the way a player does, through pointer calls only: when the board is ready it
/// taps a bomb if there is one (that costs no move), else finds the best chain it can see (the
/// longest, chains of colours the goals still ask for and chains that break boxes first) and drags
/// it, one pointer call per frame. It answers the
/// extra-moves offer by pressing the panel's buttons (declines by default) and, when asked to keep
/// playing, goes on from the level-complete and failed screens and the map's play button.
/// </summary>
/// <remarks>
/// Tools run it headless with <see cref="PlayLevel(GameHost, int, double, bool, int)"/>; a window calls
/// <see cref="Tick"/> before each frame with a sink that feeds its own input.
/// </remarks>
public sealed class Bot
{
    /// <summary>Search steps allowed per group of one colour, so a one-colour board stays fast.</summary>
    public const int NODE_CAP = 1000;

    /// <summary>Game time after a win until the level-complete screen has settled the stars.</summary>
    public const double STARS_SETTLE_SECONDS = 5.0;

    /// <summary>Game time a panel is left to pop in before the bot presses one of its buttons.</summary>
    public const float PANEL_SETTLE_SECONDS = 0.8f;

    /// <summary>Game time after which a button press that changed nothing counts as a control that failed.</summary>
    public const float PRESS_GIVE_UP_SECONDS = 2.5f;

    public const string TAKE_MOVES_BUTTON = "FreeMoves";
    public const string CLOSE_BUTTON = "Close";
    public const string RETRY_BUTTON = "Retry";
    public const string CONTINUE_BUTTON = "Continue";
    public const string PLAY_BUTTON = "Play";
    public const string GOT_IT_BUTTON = "GotIt";

    private readonly IPointerSink sink;
    private readonly BoardChains chains = new();
    private readonly List<int> chain = [];
    private readonly List<Vector2> path = [];
    private readonly int[] weights = new int[5];
    private PlayerType[,] kinds = new PlayerType[0, 0];
    private int pathStep = -1;
    private int wait;
    private int readyFrames;
    private GameObject? panelSeen;
    private double panelSince;
    private double pressedAt = -1;

    public Bot(IPointerSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        this.sink = sink;
    }

    /// <summary>Take the extra-moves offer (the free one: its video is granted at once) instead of declining it.</summary>
    public bool TakeExtraMoves { get; set; }

    /// <summary>After a win or a loss, go on: continue to the map, retry, press play on the map.</summary>
    public bool KeepPlaying { get; set; }

    /// <summary>
    /// The longest chain the bot looks for; 0 (the default) is no limit. A limit of 6 to 8 plays
    /// more like a person, who rarely traces a path of a dozen balls.
    /// </summary>
    public int MaxChain { get; set; }

    /// <summary>Frames between two pointer calls; 1 is as fast as the game reads them, more is watchable.</summary>
    public int FramesPerStep { get; set; } = 1;

    /// <summary>Frames the board must have been ready before the bot touches it.</summary>
    public int ReadyFrames { get; set; } = 1;

    /// <summary>Chains the bot has released (bomb taps not counted).</summary>
    public int ChainsPlayed { get; private set; }

    /// <summary>The bot answered the offer with no.</summary>
    public bool Declined { get; private set; }

    /// <summary>The bot took the extra moves.</summary>
    public bool TookExtraMoves { get; private set; }

    /// <summary>The first control that did not answer the bot's press (which button, on which panel), or null.</summary>
    public string? StuckOn { get; private set; }

    /// <summary>True while a drag or a tap is under way.</summary>
    public bool IsBusy => pathStep >= 0;

    private FirstMeetCards? firstMeet;
    private FirstMeetKind? meetSeen;

    /// <summary>One step of play; call once before every frame.</summary>
    public void Tick()
    {
        if (pathStep >= 0)
        {
            StepPath();
            return;
        }
        var menu = MenuManager.Instance;
        var state = GameStateManager.Instance;
        if (state.IsAlive() && state.CurGameState == GameState.LevelFailed)
        {
            AnswerFailure(state, menu);
            return;
        }
        if (state.IsAlive() && state.CurGameState == GameState.LevelComplete)
        {
            if (KeepPlaying && menu.IsAlive())
            {
                PressWhenSettled(menu.levelPass, CONTINUE_BUTTON);
            }
            return;
        }
        var board = GameBoardManager.Instance;
        if (board.IsGone())
        {
            if (KeepPlaying)
            {
                PressAnywhere(PLAY_BUTTON);
            }
            return;
        }
        if (firstMeet.IsGone())
        {
            firstMeet = EngineObject.FindObjectOfType<FirstMeetCards>();
        }
        if (firstMeet.IsAlive() && firstMeet.card.IsAlive() && firstMeet.card.activeInHierarchy)
        {
            // a card about a mechanic met for the first time: read it and go on; the next card
            // comes up in the same panel and is a new one to press
            if (firstMeet.Showing != meetSeen)
            {
                meetSeen = firstMeet.Showing;
                panelSeen = null;
            }
            PressWhenSettled(firstMeet.card, GOT_IT_BUTTON);
            return;
        }
        if (!IsReady(board))
        {
            readyFrames = 0;
            return;
        }
        if (++readyFrames < ReadyFrames)
        {
            return;
        }
        readyFrames = 0;
        if (PlanChain(board))
        {
            Begin();
        }
    }

    /// <summary>
    /// Plays level <paramref name="level"/> on <paramref name="host"/> from a fresh game scene until
    /// it is won or the failed screen shows, or <paramref name="maxSeconds"/> of game time have
    /// passed. The host's store gets "LevelNumber" = level − 1 and the tutorial marked as done
    /// before the scene loads; everything else in the store is left as the caller set it.
    /// </summary>
    public static BotResult PlayLevel(GameHost host, int level, double maxSeconds, bool takeExtraMoves = false, int maxChain = 0)
    {
        ArgumentNullException.ThrowIfNull(host);
        SavedProgress.LevelNumber.Write(Math.Max(0, level - 1));
        SavedProgress.PassTutorial.Set(true);
        host.LoadScene(MarbolixGame.GameScene);
        var bot = new Bot(new HostPointerSink(host)) { TakeExtraMoves = takeExtraMoves, MaxChain = maxChain };
        double start = Time.timeAsDouble;
        int moves = 0;
        while (Time.timeAsDouble - start < maxSeconds)
        {
            bot.Tick();
            host.Step();
            if (bot.StuckOn is { } stuck)
            {
                return new BotResult(false, moves, 0, Time.timeAsDouble - start, bot.ChainsPlayed, false) { Failure = stuck };
            }
            var state = GameStateManager.Instance;
            if (state.IsGone())
            {
                continue;
            }
            var goal = LevelGoal.Instance;
            if (goal.IsAlive())
            {
                moves = goal.levelData.moves;
            }
            if (state.CurGameState == GameState.LevelComplete)
            {
                double seconds = Time.timeAsDouble - start;
                return new BotResult(true, moves, SettleStars(host, level), seconds, bot.ChainsPlayed, false);
            }
            if (state.CurGameState == GameState.LevelFailed && FailedScreenShown(bot))
            {
                return new BotResult(false, moves, 0, Time.timeAsDouble - start, bot.ChainsPlayed, false);
            }
        }
        return new BotResult(false, moves, 0, Time.timeAsDouble - start, bot.ChainsPlayed, true);
    }

    /// <summary>
    /// True when a touch would be read and nothing on the board is moving or pending: the level in
    /// play, no panel or effect holding input, no ball falling, being cleared or shuffled, and
    /// moves and goals left.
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
        return goal.IsGone() || (goal.levelData.moves > 0 && !goal.IsFinishAllGoals());
    }

    private static bool FailedScreenShown(Bot bot)
    {
        var menu = MenuManager.Instance;
        if (menu.IsAlive() && menu.levelFailed.IsAlive())
        {
            return menu.levelFailed.activeInHierarchy;
        }
        return bot.Declined;
    }

    /// <summary>The offer: take it or close it; the failed screen: retry when playing on.</summary>
    private void AnswerFailure(GameStateManager state, MenuManager? menu)
    {
        if (menu.IsGone())
        {
            // no panels in this scene: answer the state machine directly, once per offer
            if (!state.stopUI)
            {
                return;
            }
            if (TakeExtraMoves && !TookExtraMoves)
            {
                TookExtraMoves = true;
                state.AddMoviesVideo();
            }
            else if (!Declined)
            {
                Declined = true;
                state.StopAskingForMovies();
            }
            return;
        }
        if (menu.extraMoves.IsAlive() && menu.extraMoves.activeInHierarchy)
        {
            bool take = TakeExtraMoves && !TookExtraMoves;
            PressWhenSettled(menu.extraMoves, take ? TAKE_MOVES_BUTTON : CLOSE_BUTTON);
            if (pathStep >= 0)
            {
                // the press is under way; the answer it gives is known now
                TookExtraMoves |= take;
                Declined |= !take;
            }
            return;
        }
        if (KeepPlaying && menu.levelFailed.IsAlive() && menu.levelFailed.activeInHierarchy)
        {
            PressWhenSettled(menu.levelFailed, RETRY_BUTTON);
        }
    }

    /// <summary>
    /// Presses the named button of <paramref name="panel"/> once the panel has had time to pop in.
    /// A press that changed nothing for a while, or a button that is not there, is noted in
    /// <see cref="StuckOn"/> and the press is tried again: a control that fails a player must not
    /// be worked around by calling what it would have called.
    /// </summary>
    private void PressWhenSettled(GameObject? panel, string buttonName)
    {
        if (panel.IsGone() || !panel.activeInHierarchy)
        {
            return;
        }
        double now = Time.timeAsDouble;
        if (!ReferenceEquals(panelSeen, panel))
        {
            panelSeen = panel;
            panelSince = now;
            pressedAt = -1;
        }
        if (now - panelSince < PANEL_SETTLE_SECONDS)
        {
            return;
        }
        if (pressedAt >= 0 && now - pressedAt < PRESS_GIVE_UP_SECONDS)
        {
            return;
        }
        var button = FindButton(panel, buttonName);
        if ((button is null || pressedAt >= 0) && StuckOn is null)
        {
            StuckOn = $"\"{buttonName}\" on {panel.name} {(button is null ? "is not there" : "did nothing when pressed")}";
            Log.Write($"bot: {StuckOn}");
        }
        pressedAt = now;
        if (button is not null)
        {
            Tap(button);
        }
    }

    private void PressAnywhere(string buttonName)
    {
        foreach (var b in EngineObject.FindObjectsOfType<Button>())
        {
            if (b.gameObject.name == buttonName && b.isActiveAndEnabled && b.interactable)
            {
                PressWhenSettled(b.gameObject, buttonName);
                return;
            }
        }
    }

    private static Button? FindButton(GameObject root, string buttonName)
    {
        if (root.name == buttonName && root.GetComponent<Button>() is { } self && self.IsAlive())
        {
            return self;
        }
        foreach (var b in root.GetComponentsInChildren<Button>())
        {
            if (b.gameObject.name == buttonName && b.isActiveAndEnabled && b.interactable)
            {
                return b;
            }
        }
        return null;
    }

    private void Tap(Button button)
    {
        var rt = button.gameObject.rectTransform;
        if (rt.IsGone())
        {
            return;
        }
        path.Clear();
        path.Add(rt.GetScreenRect().center);
        Begin();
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
        var cam = Camera.main;
        if (cam.IsGone())
        {
            return false;
        }
        path.Clear();
        // a bomb costs no move, so it goes off first
        if (AimAtBomb(balls, cam))
        {
            return true;
        }
        if (chains.Longest(kinds, chain, NODE_CAP, weights, MaxChain, BoxWeight()) == 0)
        {
            return false;
        }
        foreach (int cell in chain)
        {
            var ball = balls[cell % w, cell / w];
            if (ball.IsGone())
            {
                return false;
            }
            path.Add(ScreenPoint(cam, ball));
        }
        return true;
    }

    /// <summary>A bomb on the board that is not going off yet.</summary>
    private bool AimAtBomb(BallManager?[,] balls, Camera cam)
    {
        foreach (var b in balls)
        {
            if (b.IsAlive() && b.CurBallType == PlayerType.Boom && !b.willBeBlast)
            {
                path.Add(ScreenPoint(cam, b));
                return true;
            }
        }
        return false;
    }

    private static Vector2 ScreenPoint(Camera cam, BallManager ball)
    {
        var p = cam.WorldToScreenPoint(ball.transform.position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>While boxes are a goal each box a chain breaks counts as much as two balls of a goal colour.</summary>
    private static int BoxWeight()
    {
        var goal = LevelGoal.Instance;
        return goal.IsAlive() && goal.levelData.Boxes > 0 ? 4 : 1;
    }

    /// <summary>Colours with an open goal of their own weigh double.</summary>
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

    private void Begin()
    {
        pathStep = 0;
        wait = 0;
        StepPath();
    }

    /// <summary>Down on the first point, one move per further point, up on the last: one call per step.</summary>
    private void StepPath()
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
            if (path.Count >= BoardChains.MinChain)
            {
                ChainsPlayed++;
            }
            pathStep = -1;
            wait = 0;
            return;
        }
        pathStep++;
    }

    /// <summary>The stars the level-complete screen saves for <paramref name="level"/>, or the counter's when it saves none.</summary>
    private static int SettleStars(GameHost host, int level)
    {
        var key = SavedProgress.StarsForLevel[level];
        double until = Time.timeAsDouble + STARS_SETTLE_SECONDS;
        while (Time.timeAsDouble < until && !key.Exists)
        {
            host.Step();
        }
        if (key.Exists)
        {
            return key.Read();
        }
        var goal = LevelGoal.Instance;
        return goal.IsAlive() ? Math.Max(1, goal.starsNumber) : 1;
    }
}
