using System.Globalization;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The resting bonus at the start of a level after a long absence: a popup with the extra moves,
/// then the moves fly into the moves counter one by one. Collecting pays once, and nothing is
/// added to a level that has ended meanwhile.
/// </summary>
public class RestingBonus : Behaviour
{
    public const float OPEN_DELAY = 2.3f;
    public const float FIRST_MOVE_DELAY = 0.8f;
    public const float MOVE_STEP = 0.1f;

    public GameObject? popUp;
    public Text? moves;
    public Text? extraMoves1;
    public Text? extraMoves2;
    public Text? extraMoves3;
    public int ExtraMoves = 8;

    private enum Stage { Waiting, Shown, Adding, Done }

    private Stage stage = Stage.Waiting;
    private int movesLeftToAdd;

    /// <summary>Moves this bonus has put into the level so far.</summary>
    public int MovesAdded { get; private set; }

    public bool IsShown => stage == Stage.Shown;

    protected override void Start()
    {
        if (!SavedProgress.AwayExtraMoves.IsOn)
        {
            Destroy(gameObject);
            return;
        }
        TimeManager.Ensure();
        Invoke(GiveReward, OPEN_DELAY);
    }

    /// <summary>Opens the popup while the level is still being played; otherwise the bonus waits for the next level.</summary>
    public void GiveReward()
    {
        if (stage != Stage.Waiting || !LevelInPlay())
        {
            return;
        }
        var time = TimeManager.Instance;
        ExtraMoves = AwayCheck.BonusMoves(time.IsAlive() ? time.AwayDays : 0);
        SavedProgress.AwayExtraMoves.Set(false);
        stage = Stage.Shown;
        string text = "+" + ExtraMoves.ToString(CultureInfo.InvariantCulture);
        foreach (var label in new[] { extraMoves1, extraMoves2 })
        {
            if (label.IsAlive())
            {
                label.text = text;
            }
        }
        if (popUp.IsAlive())
        {
            popUp.SetActive(true);
        }
        SetBoardBlocked(true);
        UtilsVibrate.Vibrate(HapticType.Success);
    }

    /// <summary>The collect control: closes the popup and adds the moves, one every tenth of a second.</summary>
    public void RemoveAndAdd()
    {
        if (stage != Stage.Shown)
        {
            return;
        }
        stage = Stage.Adding;
        movesLeftToAdd = ExtraMoves;
        InvokeRepeating(AddMove, FIRST_MOVE_DELAY, MOVE_STEP);
        if (extraMoves1.IsAlive() && extraMoves1.transform.parent is { } flying)
        {
            // the label leaves from the popup's badge as the popup goes
            if (extraMoves2.IsAlive())
            {
                flying.position = extraMoves2.transform.position;
            }
            flying.gameObject.SetActive(true);
            var target = moves.IsAlive() ? moves : LevelGoal.Instance?.moves_Text;
            if (target.IsAlive())
            {
                flying.MoveTo(target.transform.position, 0.8f).SetEase(Ease.InBack)
                    .OnComplete(() => flying.gameObject.SetActive(false));
                flying.ScaleTo(0.4f, 0.8f).SetEase(Ease.InBack);
            }
            else
            {
                flying.gameObject.SetActive(false);
            }
        }
        if (popUp.IsAlive())
        {
            popUp.SetActive(false);
        }
        SetBoardBlocked(false);
    }

    /// <summary>One move more in the running level.</summary>
    public void AddMove()
    {
        var goal = LevelGoal.Instance;
        if (movesLeftToAdd <= 0 || goal.IsGone() || !LevelInPlay())
        {
            Finish();
            return;
        }
        movesLeftToAdd--;
        MovesAdded++;
        UtilsVibrate.Vibrate(HapticType.MediumImpact);
        goal.levelData.moves++;
        var counter = moves.IsAlive() ? moves : goal.moves_Text;
        if (counter.IsAlive())
        {
            counter.text = goal.levelData.moves.ToString(CultureInfo.InvariantCulture);
            counter.transform.KillTweens();
            counter.transform.localScale = System.Numerics.Vector3.One;
            counter.transform.PunchScale(new System.Numerics.Vector3(0.25f, 0.25f, 0f), 0.2f, 4);
        }
        if (movesLeftToAdd == 0)
        {
            Finish();
        }
    }

    private void Finish()
    {
        if (stage == Stage.Done)
        {
            return;
        }
        stage = Stage.Done;
        CancelInvoke(AddMove);
        Destroy(gameObject, 0.3f);
    }

    private static bool LevelInPlay()
    {
        var state = GameStateManager.Instance;
        return state.IsGone() || state.GetGameState() == GameState.InGame;
    }

    private static void SetBoardBlocked(bool blocked)
    {
        var menu = MenuManager.Instance;
        if (menu.IsAlive())
        {
            menu.isOpenUI = blocked;
        }
    }
}
