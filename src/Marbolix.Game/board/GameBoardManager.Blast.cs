using System.Collections;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Clearing a released chain, destroying occupants, box breaking, rewards, the level-pass check.</summary>
public partial class GameBoardManager
{
    public IEnumerator PerformBlast()
    {
        yield break;
    }

    public IEnumerator DestroyBallMgrAfterDelay(BallManager ballMgr, float delay, bool showEff)
    {
        yield break;
    }

    public void DestroyBallNow(BallManager? ballMgr, bool showEff)
    {
    }

    public IEnumerator DestroyBallAllAfterDelay(PlayerType type, int selectedBalls, float delay)
    {
        yield break;
    }

    public IEnumerator DestroyBallFullAfterDelay(PlayerType type, float delay)
    {
        yield break;
    }

    public void IsLevelPass()
    {
    }
}
