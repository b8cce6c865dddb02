namespace Marbolix.Game;

/// <summary>
/// The designed levels and their difficulty tags. Each tagged level is followed by an easier one,
/// so a hard wall is always followed by a breather.
/// </summary>
public static class LevelCatalog
{
    /// <summary>Highest level number with a definition of its own; every later level is generated.</summary>
    public const int DESIGNED_LEVELS = 100;

    /// <summary>Above this level every multiple of 8 is hard and every multiple of 11 super hard.</summary>
    public const int MULTIPLE_RULE_ABOVE = 101;

    public const string RANDOM_LEVEL_PATH = "Levels/R";
    public const string LANDING_PATH = "Landing/2";
    public const string TUTORIAL_PATH = "Tutorial/1";

    public const string CATEGORY_NORMAL = "normal";
    public const string CATEGORY_HARD = "hard";
    public const string CATEGORY_SUPER_HARD = "super_hard";

    /// <summary>Designed levels tagged hard.</summary>
    public static readonly IReadOnlyList<int> hard = [12, 19, 27, 34, 42, 49, 56, 64, 72, 79, 86, 95];

    /// <summary>Designed levels tagged super hard.</summary>
    public static readonly IReadOnlyList<int> superHard = [24, 45, 68, 83, 99];

    public static bool IsHard(int n) => hard.Contains(n) || (n > MULTIPLE_RULE_ABOVE && n % 8 == 0);

    public static bool IsSuperHard(int n) => superHard.Contains(n) || (n > MULTIPLE_RULE_ABOVE && n % 11 == 0);

    /// <summary>"hard", "super_hard" or "normal"; a level that passes both tests counts as hard.</summary>
    public static string Category(int n) =>
        IsHard(n) ? CATEGORY_HARD : IsSuperHard(n) ? CATEGORY_SUPER_HARD : CATEGORY_NORMAL;

    /// <summary>Resource path of the definition a level is played on.</summary>
    public static string PathFor(int levelNumber) =>
        levelNumber > DESIGNED_LEVELS ? RANDOM_LEVEL_PATH : "Levels/" + levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
