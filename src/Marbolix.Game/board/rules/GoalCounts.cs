namespace Marbolix.Game;

/// <summary>
/// What a destroyed occupant counts for: every one lowers "any", a colour or a box also lowers its
/// own counter; walls and bombs count for nothing else. Counters may go below zero.
/// </summary>
public static class GoalCounts
{
    public static void CountDestroyed(LevelData data, PlayerType kind)
    {
        data.Any_Balls--;
        switch (kind)
        {
            case PlayerType.PlayerBlue:
                data.b_Balls--;
                break;
            case PlayerType.PlayerGreen:
                data.g_Balls--;
                break;
            case PlayerType.PlayerPurple:
                data.p_Balls--;
                break;
            case PlayerType.PlayerRed:
                data.r_Balls--;
                break;
            case PlayerType.PlayerYellow:
                data.y_Balls--;
                break;
            case PlayerType.Box:
                data.Boxes--;
                break;
        }
    }
}
