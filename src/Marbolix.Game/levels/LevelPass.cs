using System.Globalization;
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The level-complete screen: settles the stars and coins of a win when it opens, and offers to
/// double the stars on screen (a rewarded video, granted at once).
/// </summary>
public class LevelPass : SingletonMB<LevelPass>
{
    public const int COINS_FROM_LEVEL = 10;

    public GameObject? starPart;
    public Text? starsText;
    public GameObject? rvLeader;
    public LeaderBoard? leader;
    public Transform? targetPos;

    /// <summary>Coins paid for the stars of this win (by the win sequence, or by this screen when it opens alone).</summary>
    public int paidCoins { get; private set; }

    protected override void Start()
    {
        int n = SavedProgress.LevelNumber.Read();
        var goal = LevelGoal.Instance;
        if (goal.IsAlive() && goal.starsNumber == 0)
        {
            goal.starsNumber = 1;
        }
        var state = GameStateManager.Instance;
        var won = state.IsAlive() ? state.settledWin : null;
        int stars;
        if (won is not null)
        {
            // the win sequence saved and paid everything already; this screen only shows it
            stars = won.Stars;
            paidCoins = won.Coins;
        }
        else
        {
            stars = goal.IsAlive() ? goal.starsNumber : 1;
            paidCoins = n >= COINS_FROM_LEVEL ? stars : 0;
            SavedSettings.Batch(() =>
            {
                SavedProgress.StarsForLevel[n].Write(stars);
                SavedProgress.SavedLevel.Set(false);
                SavedProgress.GameWon.Set(true);
                if (paidCoins > 0)
                {
                    SavedProgress.Gold.Add(paidCoins);
                }
            });
        }
        star1P();
        for (int i = 0; i < stars; i++)
        {
            Invoke(star1P, 1.5f + (0.12f * i));
        }
        if (n >= 1)
        {
            Invoke(ShowInterstitial, 2f);
        }
    }

    /// <summary>Shows the level's current star count.</summary>
    public void star1P()
    {
        var goal = LevelGoal.Instance;
        if (starsText.IsAlive() && goal.IsAlive())
        {
            starsText.text = goal.starsNumber.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Marks an interstitial point; there is no advertising provider to show one.</summary>
    public void ShowInterstitial() => SavedProgress.ShowInAds.Set(true);

    public void ShowRVLeader() => DidWatchRV(true);

    /// <summary>The double-stars reward: a shower of stars, twice the count on screen and a further climb.</summary>
    public void DidWatchRV(bool value)
    {
        var goal = LevelGoal.Instance;
        if (!value || goal.IsGone())
        {
            return;
        }
        int stars = goal.starsNumber;
        for (int i = 0; i < stars; i++)
        {
            Invoke(star1P, 1.5f + (0.12f * i));
            Animate.DelayedCall(0.05f * i, FlyStar);
        }
        Animate.DelayedCall(1.4f, DoubleStars);
        FlowLinks.TrackPiggyBankCredited(stars);
        if (targetPos.IsAlive() && leader.IsAlive() && leader.m_PlayerSlot.IsAlive())
        {
            targetPos.position = leader.m_PlayerSlot.transform.position;
        }
        star1P();
        if (leader.IsAlive())
        {
            leader.InitLeaderDataX2();
        }
        if (rvLeader.IsAlive())
        {
            rvLeader.SetActive(false);
        }
    }

    private static void DoubleStars()
    {
        var goal = LevelGoal.Instance;
        if (goal.IsAlive())
        {
            goal.starsNumber *= 2;
        }
    }

    private void FlyStar()
    {
        if (starPart.IsGone() || rvLeader.IsGone())
        {
            return;
        }
        StarFlight(rvLeader.transform.position, starPart.transform.position);
    }

    /// <summary>Flies one star particle from <paramref name="s"/> to <paramref name="e"/>.</summary>
    public void StarFlight(Vector3 s, Vector3 e)
    {
        if (starPart.IsGone())
        {
            return;
        }
        var star = Instantiate(starPart, starPart.transform.parent);
        star.SetActive(true);
        star.transform.SetAsLastSibling();
        star.transform.position = s;
        float flight = MotionSettings.Flight(1f);
        star.transform.MoveTo(e, flight).SetEase(MotionSettings.FlightEase(Ease.InBack)).OnComplete(() => Destroy(star));
        star.transform.ScaleTo(0.8f, flight / 2f);
        Animate.DelayedCall(flight, StarLanded);
    }

    private static void StarLanded()
    {
        FlowLinks.Vibrate(HapticType.MediumImpact);
        FlowLinks.Coin();
    }
}
