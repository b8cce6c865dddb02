using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Which mechanics a level shows, and which of them this install has not met yet.</summary>
public static class FirstMeetRule
{
    /// <summary>The saved "seen" switch of each mechanic's card.</summary>
    public static SavedFlag Seen(FirstMeetKind kind) => kind switch
    {
        FirstMeetKind.Boxes => SavedProgress.MetBoxes,
        FirstMeetKind.Walls => SavedProgress.MetWalls,
        FirstMeetKind.Bombs => SavedProgress.MetBombs,
        FirstMeetKind.NoGravity => SavedProgress.MetNoGravity,
        FirstMeetKind.NoRefill => SavedProgress.MetNoRefill,
        _ => SavedProgress.MetBoosters,
    };

    /// <summary>Mechanics of <paramref name="info"/> (played with <paramref name="levelsWon"/> levels won), in card order.</summary>
    public static List<FirstMeetKind> Shown(LevelInfo info, int levelsWon)
    {
        var found = new List<FirstMeetKind>();
        bool Has(PlayerType t) =>
            info.Tiles.Exists(tile => tile.ColorTileType == t) || info.AvailableColors.Contains(t);
        if (Has(PlayerType.Box))
        {
            found.Add(FirstMeetKind.Boxes);
        }
        if (Has(PlayerType.Wall))
        {
            found.Add(FirstMeetKind.Walls);
        }
        if (Has(PlayerType.Boom))
        {
            found.Add(FirstMeetKind.Bombs);
        }
        if (!info.Sort)
        {
            found.Add(FirstMeetKind.NoGravity);
        }
        if (!info.Spawn)
        {
            found.Add(FirstMeetKind.NoRefill);
        }
        if (levelsWon >= Powerups.BombUnlockLevel)
        {
            found.Add(FirstMeetKind.Boosters);
        }
        return found;
    }

    /// <summary>The mechanics of the level not met before on this install.</summary>
    public static List<FirstMeetKind> Pending(LevelInfo info, int levelsWon) =>
        Shown(info, levelsWon).FindAll(k => !Seen(k).IsOn);

    public static string TitleKey(FirstMeetKind kind) => "Meet_" + kind + "_Title";

    public static string TextKey(FirstMeetKind kind) => "Meet_" + kind + "_Text";
}
