using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The game scene's top banner: tags the level hard or super hard and swaps the plain banner for
/// the matching art.
/// </summary>
public class CostomTopBanner : Behaviour
{
    /// <summary>The banner's own (plain) image, faded out on a tagged level.</summary>
    public Image? image;
    public GameObject? hard;
    public GameObject? sHard;
    public bool isHard;
    public bool isSupperHard;

    protected override void Awake()
    {
        if (image.IsGone())
        {
            image = GetComponent<Image>();
        }
        int n = SavedProgress.CurrentLevel;
        var lists = CreatRandomLevel.Instance;
        isHard = lists.IsAlive() ? lists.IsHard(n) : LevelCatalog.IsHard(n);
        isSupperHard = lists.IsAlive() ? lists.IsSuperHard(n) : LevelCatalog.IsSuperHard(n);
        if (isHard)
        {
            SetCategory(LevelCatalog.CATEGORY_HARD);
            Show(hard);
        }
        else if (isSupperHard)
        {
            SetCategory(LevelCatalog.CATEGORY_SUPER_HARD);
            Show(sHard);
        }
    }

    private static void SetCategory(string category)
    {
        var goal = LevelGoal.Instance;
        if (goal.IsAlive())
        {
            goal.category = category;
        }
    }

    private void Show(GameObject? art)
    {
        if (image.IsAlive())
        {
            image.FadeTo(0f, 0f);
        }
        if (art.IsAlive())
        {
            art.SetActive(true);
        }
    }
}
