using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>After a few idle seconds, makes a chain of one colour pulse to suggest a move.</summary>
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

    public void UpdateSec() => counter++;

    public void UpdateHint()
    {
    }

    public void ShowHint()
    {
    }

    public void LookForBall(BallManager ballMgr, bool animate)
    {
    }

    public BallManager? GotNeighbor(BallManager ballMgr) => null;
}
