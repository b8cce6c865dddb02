using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Touch chains: reading the finger, growing and shortening the chain, its feedback.</summary>
public partial class GameBoardManager
{
    public void ProcessInput()
    {
    }

    public void ProcessTouchInput(TouchPhase phase, Vector2 touchPos)
    {
    }

    public void TouchBegan(TouchPhase Phase, Vector2 touchPos)
    {
    }

    public void TouchMoved(Vector2 touchPos)
    {
    }

    public void TouchEnded()
    {
    }

    public void TouchMoveSelectBall(BallManager ballMgr)
    {
    }

    public void TouchMoveUnselectBall(BallManager ballMgr)
    {
    }

    public BallManager? GetTouchedBallMgr(Vector2 TouchPosition) => null;

    public void PlayBallTouchedEffects()
    {
    }

    public void DoPerfectValues()
    {
    }
}
