using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The first-run tutorial. On a fresh install (no level won, "PassTutorial" 0) the game scene
/// opens on the tutorial board; each cleared chain moves it on: the first swaps in the landing
/// board, the next one ends the tutorial and loads the real first level.
/// </summary>
public class Tutorial : SingletonMB<Tutorial>
{
    public bool isOnTutorial;
    public int tutSteps = 1;
    public GameObject? hand1;
    public GameObject? hand2;
    public GameObject? hand1L;

    /// <summary>When set, a fresh install turns the tutorial on by itself.</summary>
    public bool startOnFreshInstall = true;

    /// <summary>
    /// Hand hints copied from the templates before they are removed, so the hint can still be
    /// shown once the templates are gone.
    /// </summary>
    private GameObject? hand1Copy;
    private GameObject? hand2Copy;

    /// <summary>True on a fresh install: nothing won yet and the tutorial never finished.</summary>
    public static bool IsFreshInstall() =>
        !SavedProgress.PassTutorial.IsOn && SavedProgress.LevelNumber.Read() == 0;

    /// <summary>
    /// Whether this scene plays the tutorial; the level goal asks it when choosing the board,
    /// which may happen before this object has woken.
    /// </summary>
    public bool StartsOnThisScene() => isOnTutorial || (startOnFreshInstall && IsFreshInstall());

    protected override void Awake()
    {
        isOnTutorial = StartsOnThisScene();
        hand1Copy = KeepHidden(hand1);
        hand2Copy = KeepHidden(hand2);
        if (hand1.IsAlive())
        {
            Destroy(hand1);
        }
        if (hand2.IsAlive())
        {
            Destroy(hand2);
        }
    }

    protected override void Start()
    {
        if (isOnTutorial)
        {
            Invoke(ShowHand, 1.5f);
        }
    }

    /// <summary>While the player holds a touch the hand keeps off the board, so it never covers their own chain.</summary>
    protected override void Update()
    {
        if (isOnTutorial && PlayerTouching() && hand1L.IsAlive())
        {
            Destroy(hand1L);
            hand1L = null;
        }
    }

    private static bool PlayerTouching() => Input.GetMouseButton(0) || Input.touchCount > 0;

    /// <summary>Called after every cleared chain while the tutorial runs.</summary>
    public void LoadNext()
    {
        if (hand1L.IsAlive())
        {
            Destroy(hand1L);
        }
        hand1L = null;
        CancelInvoke(ShowHand);
        int old = tutSteps;
        tutSteps = old + 1;
        Animate.DelayedCall(1f, old >= 2 ? Finish : LoadLanding, ignoreTimeScale: false);
    }

    /// <summary>The hand hint for the current step; it repeats until the next chain.</summary>
    public void ShowHand()
    {
        if (!isOnTutorial)
        {
            return;
        }
        bool first = tutSteps == 1;
        var template = first ? hand1Copy : hand2Copy;
        float life = first ? 1.5f : 2.5f;
        if (template.IsGone())
        {
            return;
        }
        if (PlayerTouching())
        {
            // back once the finger is lifted
            Invoke(ShowHand, 0.5f);
            return;
        }
        var copy = Instantiate(template, template.transform.parent);
        copy.transform.localPosition = template.transform.localPosition;
        copy.SetActive(true);
        Destroy(copy, life);
        Invoke(ShowHand, life);
        hand1L = copy;
    }

    private void Finish()
    {
        SavedProgress.PassTutorial.Set(true);
        FlowLinks.ReplaceScene(MarbolixGame.GameScene);
    }

    private void LoadLanding()
    {
        Invoke(ShowHand, 1.5f);
        var goal = LevelGoal.Instance;
        if (goal.IsAlive())
        {
            goal.levelInfo = LevelLoader.LoadOrFallback(LevelCatalog.LANDING_PATH);
        }
        var board = GameBoardManager.Instance;
        if (board.IsAlive())
        {
            board.FirstStart();
        }
    }

    private static GameObject? KeepHidden(GameObject? template)
    {
        if (template.IsGone())
        {
            return null;
        }
        var keep = Instantiate(template, template.transform.parent);
        keep.name = template.name;
        keep.SetActive(false);
        return keep;
    }
}
