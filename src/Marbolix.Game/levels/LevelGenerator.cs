using Rng = Marbolix.Engine.Random;

namespace Marbolix.Game;

/// <summary>
/// Moves and goals of a level above the designed ones. One of eight goal patterns is drawn; the draws
/// happen in a fixed order so a seed always gives the same level.
/// </summary>
public static class LevelGenerator
{
    public const int GENERATED_MOVES = 15;
    public const int PATTERN_COUNT = 8;

    /// <summary>Draws a new level; <paramref name="pattern"/> is the goal pattern used (0 to 7).</summary>
    public static LevelData CreateLevel(out int pattern)
    {
        var data = new LevelData
        {
            moves = GENERATED_MOVES,
            Any_Balls = Rng.Range(90, 115),
        };
        pattern = Rng.Range(0, PATTERN_COUNT);

        // Each pattern draws its goals left to right: red, green, blue, yellow, purple.
        switch (pattern)
        {
            case 0:
                data.r_Balls = Rng.Range(15, 25);
                break;
            case 1:
                data.r_Balls = Rng.Range(15, 20);
                data.g_Balls = Rng.Range(15, 25);
                break;
            case 2:
                data.r_Balls = Rng.Range(10, 15);
                data.g_Balls = Rng.Range(5, 15);
                data.b_Balls = Rng.Range(10, 15);
                break;
            case 3:
                data.r_Balls = Rng.Range(5, 15);
                data.g_Balls = Rng.Range(10, 13);
                data.b_Balls = Rng.Range(5, 10);
                data.y_Balls = Rng.Range(10, 15);
                break;
            case 4:
                // r(9, 10) is always 9, but it is still a draw and keeps the sequence in step.
                data.r_Balls = Rng.Range(9, 10);
                data.g_Balls = Rng.Range(9, 20);
                data.b_Balls = Rng.Range(9, 10);
                data.y_Balls = Rng.Range(9, 20);
                data.p_Balls = Rng.Range(5, 10);
                break;
            case 5:
                data.b_Balls = Rng.Range(13, 20);
                data.y_Balls = Rng.Range(10, 15);
                data.p_Balls = Rng.Range(5, 20);
                break;
            case 6:
                data.y_Balls = Rng.Range(10, 25);
                data.p_Balls = Rng.Range(10, 20);
                break;
            default:
                data.p_Balls = Rng.Range(10, 25);
                break;
        }
        return data;
    }
}
