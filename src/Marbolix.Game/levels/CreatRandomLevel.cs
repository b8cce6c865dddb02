using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Draws the moves and goals of the levels above the designed ones, and carries the lists of
/// levels tagged hard and super hard. One instance serves every scene: it survives scene changes
/// and a second copy (built with the next scene) removes itself.
/// </summary>
public class CreatRandomLevel : SingletonMB<CreatRandomLevel>
{
    public List<int> hard = [.. LevelCatalog.hard];
    public List<int> superHard = [.. LevelCatalog.superHard];

    protected override void Awake()
    {
        foreach (var other in FindObjectsOfType<CreatRandomLevel>())
        {
            if (!ReferenceEquals(other, this) && other.gameObject.scene.isPersistent)
            {
                // hidden at once so no lookup this frame finds two
                gameObject.SetActive(false);
                Destroy(gameObject);
                return;
            }
        }
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>A new generated level; its pattern goes to the bucket of the level in play.</summary>
    public LevelData CreateLevel()
    {
        var data = LevelGenerator.CreateLevel(out int pattern);
        var goal = LevelGoal.Instance;
        if (goal.IsAlive())
        {
            goal.bucket = pattern;
        }
        return data;
    }

    /// <summary>Hard by the list, or above 101 a multiple of 8.</summary>
    public bool IsHard(int n) => hard.Contains(n) || (n > LevelCatalog.MULTIPLE_RULE_ABOVE && n % 8 == 0);

    /// <summary>Super hard by the list, or above 101 a multiple of 11.</summary>
    public bool IsSuperHard(int n) => superHard.Contains(n) || (n > LevelCatalog.MULTIPLE_RULE_ABOVE && n % 11 == 0);
}
