/*
 * Declares the board's entry points for special balls. The plain methods return without changing
 * the board, and the coroutines end on their first step, so a caller that yields on one doesn't
 * wait out its delay.
 */
using System.Collections;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Bombs, rockets and the colour switch.</summary>
public partial class GameBoardManager
{
    public void SparkBoom(BallManager boom)
    {
    }

    public IEnumerator BlastBomb(float delay, BallManager boom)
    {
        yield break;
    }

    public void AddBomb()
    {
    }

    public void AddRocket()
    {
    }

    public void SwitchColor()
    {
    }

    public IEnumerator BlastRocket(float delay, BallManager atBall)
    {
        yield break;
    }

    public IEnumerator ChangeColor(BallManager oldBall, PlayerType type, Color color, Material mat, float delay)
    {
        yield break;
    }
}
