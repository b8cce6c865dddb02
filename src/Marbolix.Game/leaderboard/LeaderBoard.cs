/*
 * Plays the rank climb after a won level. Start schedules InitLeaderData, which takes the climb
 * stored with the win or draws and saves one, builds the rows through Create and books StartAnim
 * for three seconds later. StartAnim slides m_N1 while UpdateText counts the player's score up and
 * rank down every 0.1 s. Just before the slide ends, DelayUpdateRank calls UpdateBotRank, which
 * stops the counting, writes the final numbers and renumbers the overtaken bots in m_BotSlotList.
 * InitLeaderDataX2 replays the climb on the rows already built, so InitLeaderData must have run
 * first.
 */
using System.Collections;
using System.Numerics;
using Marbolix.Engine;
using Rng = Marbolix.Engine.Random;

namespace Marbolix.Game;

/// <summary>
/// The level-end board: every won level moves the player up a simulated world ranking and plays
/// the climb, the column of bots sliding past the player's row while rank and score count.
/// </summary>
public class LeaderBoard : SingletonMB<LeaderBoard>
{
    public const int BOTS_BELOW = 5;
    public const int EXTRA_ROWS_ABOVE = 60;
    public const string PLAYER_NAME_KEY = "AB_EPISODE_RACE_03";

    public GameObject? m_PlayerSlotObject;
    public float m_SlotOffset = 90f;
    public GameObject? m_LeaderboardObject;
    public LeaderboardPlayerSlot? m_PlayerSlot;
    public Text? m_TextScore;
    public List<LeaderboardPlayerSlot> m_BotSlotList = [];
    public Sprite?[] m_FlagList = [];
    public Transform? m_N1;
    public AnimationCurve? m_BotsAnimationEasing;
    public GameObject? m_RankCohortObject;
    public Text? m_TextRankCohort;
    public int pastRank = 1000;
    public int newRank = 970;
    public float m_PastScore = 99;
    public float m_NewScore = 200;
    public int afterPos;
    public int m_ScoreShowed;
    public int _RankToShowed;
    public PseudoPool? pseudoPool;
    public GameObject? confit;
    public GameObject?[] hideObj = [];
    public GameObject? nextLeader;
    public GameObject? conf;
    public RectTransform? banner;

    protected override void Start()
    {
        // Only a negative level number skips the climb; the rest of the method then hides hideObj
        // and shows nextLeader and conf instead.
        if (SavedProgress.LevelNumber.Read() >= 0)
        {
            Invoke(InitLeaderData, 0.01f);
            return;
        }
        foreach (var o in hideObj)
        {
            if (o.IsAlive())
            {
                o.SetActive(false);
            }
        }
        if (banner.IsAlive())
        {
            banner.sizeDelta = new Vector2(banner.sizeDelta.X, 987f);
        }
        if (nextLeader.IsAlive())
        {
            nextLeader.SetActive(true);
        }
        if (conf.IsAlive())
        {
            conf.SetActive(true);
        }
    }

    /// <summary>
    /// Draws one level's climb from the saved rank and score: a saved rank of 99 or less starts
    /// again from 80–149; the climb is 40–59 places (80–109 with 9 stars or more); a new rank of 49
    /// or less is drawn again from 30–54. A level counts at least one star.
    /// </summary>
    public static LeaderClimb DrawClimb(int savedRank, int savedScore, int stars)
    {
        // The start is never below 80 and a redrawn end never above 54, so the player always moves
        // up. A saved rank of 1000 with 3 stars ends at 941–960; one of 100 falls to 60 or less
        // and is redrawn only if it lands at 49 or below.
        int past = savedRank <= 99 ? Rng.Range(80, 150) : savedRank;
        int next = past - Rng.Range(40, 60);
        if (stars >= 9)
        {
            next = past - Rng.Range(80, 110);
        }
        if (next <= 49)
        {
            next = Rng.Range(30, 55);
        }
        // Adding as long and capping at int.MaxValue keeps a huge saved score from wrapping to a
        // negative one.
        int score = (int)Math.Min((long)savedScore + Math.Max(1, stars), int.MaxValue);
        return new LeaderClimb(past, next, savedScore, score);
    }

    /// <summary>
    /// Plays this level's climb: the one saved with the win when there is one, else drawn and saved
    /// here. Then builds the rows.
    /// </summary>
    public void InitLeaderData()
    {
        var state = GameStateManager.Instance;
        // A climb stored with the win is only played, not written again here; otherwise its stars
        // would be added to the saved score twice.
        var climb = state.IsAlive() ? state.settledWin?.Climb : null;
        if (climb is null)
        {
            climb = DrawClimb(SavedProgress.PastRank.Read(), SavedProgress.Score.Read(), Stars());
            SavedSettings.Batch(() =>
            {
                SavedProgress.PastRank.Write(climb.NewRank);
                SavedProgress.Score.Write(climb.NewScore);
            });
        }
        pastRank = climb.PastRank;
        newRank = climb.NewRank;
        var goal = LevelGoal.Instance;
        // DrawClimb already counted zero stars as one; raising the goal's own number makes later
        // calls to Stars() agree with that.
        if (goal.IsAlive() && goal.starsNumber == 0)
        {
            goal.starsNumber = 1;
        }
        m_PastScore = climb.PastScore;
        m_NewScore = climb.NewScore;

        Invoke(StartAnim, 3f);

        // A climb from 1000 to 970 gives 35: the 30 places passed plus 5. Create then asks for 95
        // rows above, so the column still has bots above the player once the slide is over.
        afterPos = pastRank - newRank + 5;
        // One name per requested row: the 65 is BOTS_BELOW plus EXTRA_ROWS_ABOVE and must change
        // along with them.
        var names = DrawNames(afterPos + 65);
        Create(pastRank, m_PastScore, BOTS_BELOW, afterPos + EXTRA_ROWS_ABOVE, names);
    }

    /// <summary>The second climb, after the level's stars were doubled; the rows stay.</summary>
    public void InitLeaderDataX2()
    {
        newRank -= 52;
        if (newRank <= 49)
        {
            newRank = Rng.Range(30, 55);
        }
        // Read before the batch adds to the score, so the count starts from the total the first
        // climb ended on.
        m_PastScore = SavedProgress.Score.Read();
        SavedSettings.Batch(() =>
        {
            SavedProgress.PastRank.Write(newRank);
            // The stars are already doubled and their first half was added by the first climb, so
            // only the other half is added: 6 stars after doubling add 3.
            m_NewScore = SavedProgress.Score.Add(Stars() / 2);
        });
        Invoke(StartAnim, 3f);
    }

    /// <summary>Builds the player's row and the bot rows below and above it.</summary>
    public void Create(int _PastRank, float _PastScore, int _NbrBotsBefore, int _NbrBotsAfter, List<string> _BotsNameList)
    {
        if (m_PlayerSlotObject.IsGone())
        {
            Log.Warning("LeaderBoard has no row template; the climb is not shown");
            return;
        }
        var column = m_PlayerSlotObject.transform.parent;
        // The player's row goes under this object while the bots go under the template's parent,
        // so moving the bots' column need not carry the player along.
        var player = Instantiate(m_PlayerSlotObject, transform);
        player.transform.localPosition = Vector3.Zero;
        m_PlayerSlot = player.GetComponent<LeaderboardPlayerSlot>();
        if (m_PlayerSlot.IsAlive())
        {
            m_PlayerSlot.Init(Localization.Get(PLAYER_NAME_KEY), _PastRank, _PastScore, true, null);
        }
        player.SetActive(true);

        for (int i = 0; i < _NbrBotsBefore; i++)
        {
            // Rows below the player continue the ranking downwards: from rank 1000 the first sits
            // at -90 with rank 1001, using the default offset. They use up the first names in the
            // list.
            AddBot(column, -m_SlotOffset * (i + 1), NameAt(_BotsNameList, i), _PastRank + 1 + i);
        }
        // near the top there are fewer places above the player than rows asked for: rank 1 is the last
        int above = Math.Min(_NbrBotsAfter, Math.Max(0, _PastRank - 1));
        for (int i = 0; i < above; i++)
        {
            // Names continue after those used below, so no list entry serves two rows. From rank
            // 1000 the first row above sits at +90 with rank 999.
            AddBot(column, m_SlotOffset * (i + 1), NameAt(_BotsNameList, _NbrBotsBefore + i), _PastRank - 1 - i);
        }
        if (m_PlayerSlot.IsAlive())
        {
            m_PlayerSlot.UpdateMe(_PastScore, _PastRank);
        }
        if (m_LeaderboardObject.IsAlive())
        {
            m_LeaderboardObject.SetActive(true);
        }
    }

    /// <summary>Starts the climb from the saved values of the last init.</summary>
    public void StartAnim()
    {
        m_ScoreShowed = (int)m_PastScore;
        _RankToShowed = pastRank;
        // Gives 1.5 to 3 seconds, or 4.5 to 6 with nine stars or more, when the climb is also
        // longer.
        float duration = 1f + Rng.Range(0.5f, 2f);
        if (Stars() >= 9)
        {
            duration += 3f;
        }
        // Drops a counter left from an earlier climb, so that two never run at once and double the
        // counting speed.
        CancelInvoke(UpdateText);
        InvokeRepeating(UpdateText, 0f, 0.1f);
        StartAnim(pastRank, newRank, duration);
    }

    /// <summary>Highlights the player's row and slides the column of bots past it.</summary>
    public void StartAnim(int _PastRank, int _NewRank, float _TimingBots)
    {
        if (m_PlayerSlot.IsAlive())
        {
            m_PlayerSlot.HighLightMe();
        }
        if (m_N1.IsAlive())
        {
            // The target is absolute, measured from the column's zero height: 30 places at an
            // offset of 90 give -2700. That brings the bot holding the new rank level with the
            // player's row.
            var slide = m_N1.LocalMoveYTo(-m_SlotOffset * (_PastRank - _NewRank), _TimingBots);
            if (m_BotsAnimationEasing is not null)
            {
                slide.SetEase(m_BotsAnimationEasing);
            }
        }
        if (m_PlayerSlot.IsAlive())
        {
            m_PlayerSlot.StartCoroutine(m_PlayerSlot.DeLightMe(_TimingBots - 0.1f));
        }
        // Fires 0.05 s before the slide ends. The bots' own steps use local positions, so they
        // don't disturb the column's last movement.
        StartCoroutine(DelayUpdateRank(_TimingBots - 0.05f));
    }

    /// <summary>One counting step of the climb.</summary>
    public void UpdateText()
    {
        // Moves one point and one place per call and stops at the targets. A two-second climb
        // makes only about twenty steps, so larger changes are completed by UpdateBotRank.
        m_ScoreShowed = Math.Min(m_ScoreShowed + 1, (int)m_NewScore);
        _RankToShowed = Math.Max(_RankToShowed - 1, newRank);
        if (m_PlayerSlot.IsAlive())
        {
            m_PlayerSlot.UpdateMe(m_ScoreShowed, _RankToShowed);
        }
        FlowLinks.Vibrate(HapticType.LightImpact);
        FlowLinks.Tick();
    }

    public IEnumerator DelayUpdateRank(float _delay)
    {
        yield return new WaitForSeconds(_delay);
        UpdateBotRank(newRank, pastRank);
    }

    /// <summary>Ends the climb: the final numbers, and the overtaken bots step down one place each.</summary>
    public void UpdateBotRank(int _NewPlayerRank, int _PastPlayerRank)
    {
        // The counter must stop before the final numbers are written, or its next tick would
        // overwrite them with its own lower count.
        CancelInvoke(UpdateText);
        if (m_PlayerSlot.IsAlive())
        {
            m_PlayerSlot.UpdateMe((int)m_NewScore, newRank);
        }
        FlowLinks.Vibrate(HapticType.HeavyImpact);
        FlowLinks.TickEnd();
        if (confit.IsAlive() && m_PlayerSlot.IsAlive())
        {
            confit.transform.position = m_PlayerSlot.transform.position;
            confit.SetActive(true);
        }
        foreach (var bot in m_BotSlotList)
        {
            int r = bot.m_Rank;
            // The player's old place is empty and the new one is occupied, so the bots between
            // them each move down one. From 1000 to 970, bots 970–999 become 971–1000 and the
            // player's row is free.
            if (r >= _NewPlayerRank && r < _PastPlayerRank)
            {
                bot.UpdateMe(0, r + 1);
                // The bot nearest the player's new place moves first and each next one 0.02 s
                // later, so the gap ripples down the column.
                bot.GotToPosition(bot.transform.localPosition.Y - m_SlotOffset, 0.2f, (r - _NewPlayerRank) * 0.02f);
            }
        }
    }

    public void UpdateScoreToShow(float _ScoreToshow, int _RankToShow)
    {
        if (m_PlayerSlot.IsAlive())
        {
            m_PlayerSlot.UpdateMe(_ScoreToshow, _RankToShow);
        }
    }

    public void UpdateAffichageRankCohort(int _RankCohortToShow, bool _hasFx)
    {
        if (m_RankCohortObject.IsGone())
        {
            return;
        }
        m_RankCohortObject.SetActive(true);
        if (m_TextRankCohort.IsAlive())
        {
            m_TextRankCohort.text = _RankCohortToShow.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (_hasFx)
        {
            // Ends a pop still running, so that two tweens don't drive the same scale.
            m_RankCohortObject.transform.KillTweens();
            m_RankCohortObject.transform.ScaleTo(1.2f, 0.1f).From().SetEase(Ease.OutBack);
        }
    }

    public void StopAnim()
    {
    }

    /// <summary>
    /// Without a live goal this is 0, which DrawClimb counts as one star.
    /// </summary>
    private static int Stars()
    {
        var goal = LevelGoal.Instance;
        return goal.IsAlive() ? goal.starsNumber : 0;
    }

    private List<string> DrawNames(int count)
    {
        // The pool is loaded once and kept for later draws. Both branches below end in the same
        // RandomizePseudo.Draw; the static one serves when no instance is alive.
        pseudoPool ??= PseudoPool.Load();
        var draw = RandomizePseudo.instance;
        return draw.IsAlive()
            ? draw.GetRandomPseudos(pseudoPool, count, false, 1, -1)
            : RandomizePseudo.Draw(pseudoPool, count, false, 1, -1);
    }

    /// <summary>
    /// An empty pool yields an empty list, so rows beyond the names get a blank name instead of an
    /// index error.
    /// </summary>
    private static string NameAt(List<string> names, int i) => i < names.Count ? names[i] : "";

    private void AddBot(Transform? column, float y, string botName, int rank)
    {
        var row = Instantiate(m_PlayerSlotObject!, column);
        row.transform.localPosition = new Vector3(0f, y, 0f);
        var slot = row.GetComponent<LeaderboardPlayerSlot>();
        if (slot.IsGone())
        {
            // A copy without a slot component can't be ranked or moved, so it is removed and never
            // enters m_BotSlotList.
            Destroy(row);
            return;
        }
        var flag = m_FlagList.Length > 0 ? m_FlagList[Rng.Range(0, m_FlagList.Length)] : null;
        slot.Init(botName, rank, 0f, false, flag);
        row.SetActive(true);
        // UpdateBotRank finds the overtaken bots through this list, so a row left out of it would
        // keep its old rank and place.
        m_BotSlotList.Add(slot);
    }
}
