using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// After a few idle seconds, makes a chain of one colour pulse to suggest a move. The chain comes
/// from a greedy walk: from each ball, step to the first same-coloured neighbour in board order,
/// and stop as soon as that neighbour is one already left behind.
/// </summary>
public class GameHint : SingletonMB<GameHint>
{
    public int counter;
    public int valueHint = 5;
    public bool didShowHint;
    public GameBoardManager? _gameBoard;
    public List<Tween> animations = [];
    public List<int> connectionNumber = [];
    public List<BallManager> inLoop = [];
    public int currentBall;
    public bool stopHint;

    public static readonly SavedFlag HintOffKey = SavedProgress.HintOff;

    /// <summary>A pulsing ball grows to this scale and back.</summary>
    public const float PulseScale = 1.2f;

    protected override void Start()
    {
        stopHint = HintsOff();
        animations = [];
        connectionNumber = [];
        inLoop = [];
        InvokeRepeating(UpdateSec, 0f, 1f);
    }

    protected override void Update()
    {
        if (stopHint)
        {
            return;
        }
        if (counter > valueHint && !didShowHint)
        {
            didShowHint = true;
            ShowHint();
        }
        if (didShowHint && counter <= valueHint)
        {
            didShowHint = false;
            Withdraw();
        }
    }

    /// <summary>One more idle second.</summary>
    public void UpdateSec() => counter++;

    /// <summary>Re-reads the settings switch; a hint on show when hints go off is withdrawn at once.</summary>
    public void UpdateHint()
    {
        stopHint = HintsOff();
        if (stopHint && didShowHint)
        {
            didShowHint = false;
            Withdraw();
        }
    }

    /// <summary>Finds the longest greedy walk on the board and, if it covers three balls or more, pulses it.</summary>
    public void ShowHint()
    {
        connectionNumber.Clear();
        currentBall = 0;
        BallManager? best = null;
        int bestSteps = 0;
        var board = Board();
        if (board is not null)
        {
            var grid = board.BallMgrsArr;
            int w = grid.GetLength(0);
            int h = grid.GetLength(1);
            for (int x = 0; x < w; x++)
            {
                for (int z = 0; z < h; z++)
                {
                    var ball = grid[x, z];
                    if (!IsHintable(ball))
                    {
                        continue;
                    }
                    inLoop.Clear();
                    connectionNumber.Add(0);
                    LookForBall(ball, false);
                    int steps = connectionNumber[currentBall];
                    if (steps > bestSteps)
                    {
                        best = ball;
                        bestSteps = steps;
                    }
                    currentBall++;
                }
            }
        }
        inLoop.Clear();
        connectionNumber.Add(0);
        if (bestSteps >= 2 && best.IsAlive())
        {
            LookForBall(best, true);
        }
    }

    /// <summary>The hint walk from one ball; counts its steps and, when animating, pulses every ball it visits.</summary>
    public void LookForBall(BallManager ballMgr, bool animate)
    {
        var ball = ballMgr;
        while (true)
        {
            if (animate && ball.IsAlive())
            {
                animations.Add(ball.transform.ScaleTo(PulseScale, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutFlash));
            }
            var next = GotNeighbor(ball);
            if (next is null || inLoop.Contains(next))
            {
                return;
            }
            inLoop.Add(ball);
            connectionNumber[currentBall]++;
            ball = next;
        }
    }

    /// <summary>
    /// The first ball in board order (columns, then rows) next to this one with the same kind. A
    /// ball's cell always matches its grid fields, so only the 3 × 3 block around it can hold one.
    /// </summary>
    public BallManager? GotNeighbor(BallManager ballMgr)
    {
        var board = Board();
        if (board is null || ballMgr.IsGone())
        {
            return null;
        }
        var grid = board.BallMgrsArr;
        int w = grid.GetLength(0);
        int h = grid.GetLength(1);
        int x0 = Math.Max(0, ballMgr.GridX - 1);
        int x1 = Math.Min(w - 1, ballMgr.GridX + 1);
        int z0 = Math.Max(0, ballMgr.GridZ - 1);
        int z1 = Math.Min(h - 1, ballMgr.GridZ + 1);
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                var b = grid[x, z];
                if (b is not null && !ReferenceEquals(b, ballMgr) && b.IsAlive() && b.CurBallType == ballMgr.CurBallType && ballMgr.IsNeighbor(b))
                {
                    return b;
                }
            }
        }
        return null;
    }

    /// <summary>Stops the pulses and eases every ball back to its size.</summary>
    private void Withdraw()
    {
        foreach (var t in animations)
        {
            t.Kill();
        }
        animations.Clear();
        var board = Board();
        if (board is null)
        {
            return;
        }
        foreach (var ball in board.BallMgrsArr)
        {
            if (IsHintable(ball))
            {
                ball.transform.ScaleTo(1f, 0.2f);
            }
        }
    }

    private GameBoardManager? Board()
    {
        if (_gameBoard.IsGone())
        {
            _gameBoard = GameBoardManager.Instance.OrNull();
        }
        return _gameBoard.OrNull();
    }

    private static bool IsHintable([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] BallManager? ball) =>
        ball.IsAlive() && ball.CurBallType is not (PlayerType.Box or PlayerType.Wall or PlayerType.Boom);

    private static bool HintsOff() => HintOffKey.IsOn;
}
