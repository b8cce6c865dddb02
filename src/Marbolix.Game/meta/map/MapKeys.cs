using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The saved progress the map reads, checked: a damaged level count never hides the current stage.</summary>
public static class MapKeys
{
    private static bool warned;

    static MapKeys() => RuntimeStatics.RegisterReset(() => warned = false);

    /// <summary>Levels won, never below 0; a negative saved value is logged and read as 0.</summary>
    public static int LevelNumber
    {
        get
        {
            int n = SavedSettings.GetInt("LevelNumber");
            if (n >= 0)
            {
                return n;
            }
            if (!warned)
            {
                warned = true;
                Log.Write("Saved LevelNumber " + n + " is below 0; reading it as 0");
            }
            return 0;
        }
    }
}
