using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Shows a short card for each mechanic the level brings that this install has not met yet
/// (boxes, walls, bombs, balls that do not fall, no new balls, the boosters), one after the other
/// once the level is on screen. The board takes no touch while a card is up; each card is shown
/// once per install.
/// </summary>
public class FirstMeetCards : Behaviour
{
    /// <summary>Seconds after the scene starts, so the intro has played.</summary>
    public float delaySeconds = 1.2f;

    public GameObject? card;
    public Text? title;
    public Text? body;

    /// <summary>One picture per <see cref="FirstMeetKind"/>, in its order; the one shown is switched on.</summary>
    public GameObject[] pictures = [];

    private readonly Queue<FirstMeetKind> waiting = new();
    private FirstMeetKind? showing;

    public FirstMeetKind? Showing => showing;

    protected override void Start()
    {
        if (card.IsAlive())
        {
            card.SetActive(false);
        }
        Invoke(ShowWhenReady, delaySeconds);
    }

    private void ShowWhenReady()
    {
        var goal = LevelGoal.Instance;
        var tutorial = Tutorial.Instance;
        if (goal.IsGone() || (tutorial.IsAlive() && tutorial.isOnTutorial))
        {
            return;
        }
        if (!goal.goalsReady)
        {
            Invoke(ShowWhenReady, 0.2f);
            return;
        }
        foreach (var kind in FirstMeetRule.Pending(goal.levelInfo, SavedProgress.LevelNumber.Read()))
        {
            waiting.Enqueue(kind);
        }
        ShowNext();
    }

    /// <summary>The card's button: marks the mechanic met and shows the next card, if any.</summary>
    public void GotIt()
    {
        if (showing is not { } kind)
        {
            return;
        }
        FirstMeetRule.Seen(kind).Set(true);
        showing = null;
        ShowNext();
    }

    private void ShowNext()
    {
        var menu = MenuManager.Instance;
        if (!waiting.TryDequeue(out var kind) || card.IsGone())
        {
            if (card.IsAlive() && card.activeSelf)
            {
                card.SetActive(false);
                if (menu.IsAlive())
                {
                    menu.isOpenUI = false;
                }
            }
            return;
        }
        showing = kind;
        if (title.IsAlive())
        {
            title.text = Localization.Get(FirstMeetRule.TitleKey(kind));
        }
        if (body.IsAlive())
        {
            body.text = Localization.Get(FirstMeetRule.TextKey(kind));
        }
        for (int i = 0; i < pictures.Length; i++)
        {
            pictures[i].SetActive(i == (int)kind);
        }
        // hidden and shown again so each card pops in as a new one
        card.SetActive(false);
        card.SetActive(true);
        if (menu.IsAlive())
        {
            menu.isOpenUI = true;
        }
    }
}
