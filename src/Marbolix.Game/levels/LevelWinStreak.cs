using Rng = Marbolix.Engine.Random;

namespace Marbolix.Game;

/// <summary>
/// Raises a level's goals by the player's win streak: a streak makes the next level a little harder.
/// Works on the colour goals in the order red, green, blue, yellow, purple.
/// </summary>
public static class LevelWinStreak
{
    /// <summary>
    /// Applies the raise for streak <paramref name="winStreak"/> and <paramref name="targsN"/> colour
    /// goals to <paramref name="s_array"/>, or to Any_Balls of <paramref name="levelData"/> when the
    /// level has no colour goal.
    /// </summary>
    public static void LookForSteaks(int winStreak, int targsN, int[] s_array, int[] bool_array, LevelData levelData)
    {
        int n = targsN;
        switch (winStreak)
        {
            case <= 0:
                return;
            case 1:
                Raise(n >= 1 ? (1, 3) : (0, 0), 3);
                break;
            case 2:
                Raise(n >= 2 ? (2, 2) : n == 1 ? (1, 3) : (0, 0), 6);
                break;
            case 3:
                Raise(n >= 3 ? (3, 2) : n >= 1 ? (1, 3) : (0, 0), 9);
                break;
            case 4:
                Raise(n >= 4 ? (4, 2) : n >= 2 ? (2, 4) : n == 1 ? (1, 4) : (0, 0), 12);
                break;
            default:
                Raise(n >= 5 ? (5, 3) : n >= 2 ? (1, 4) : n == 1 ? (1, 5) : (0, 0), 15);
                break;
        }

        void Raise((int Goals, int By) raise, int anyBonus)
        {
            if (raise.Goals == 0)
            {
                levelData.Any_Balls += anyBonus;
                return;
            }
            for (int i = 0; i < raise.Goals; i++)
            {
                Steak_LookAndAdd(raise.By, s_array, bool_array);
            }
        }
    }

    /// <summary>Adds <paramref name="val"/> to one colour goal still flagged in bool_array, drawn at random, and clears its flag.</summary>
    public static void Steak_LookAndAdd(int val, int[] s_array, int[] bool_array)
    {
        // Nothing left to raise would make the draw loop forever.
        if (Array.IndexOf(bool_array, 1, 0, Math.Min(5, bool_array.Length)) < 0)
        {
            return;
        }
        while (true)
        {
            int slot = Rng.Range(0, 5);
            if (bool_array[slot] == 1)
            {
                s_array[slot] += val;
                bool_array[slot] = 0;
                return;
            }
        }
    }
}
