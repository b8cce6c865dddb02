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

    /// <summary>Coins paid for the stars when the screen opened.</summary>
    public int paidCoins { get; private set; }

    protected override void Start()
    {
        int n = SavedProgress.LevelNumber.Read();
        var goal = LevelGoal.Instance;
        int stars = 0;
        if (goal.IsAlive())
        {
            if (goal.starsNumber == 0)
            {
                goal.starsNumber = 1;
            }
            stars = goal.starsNumber;
        }
        else
        {
            stars = 1;
        }
        star1P();
        SavedProgress.StarsForLevel[n].Write(stars);
        SavedProgress.SavedLevel.Set(false);
        for (int i = 0; i < stars; i++)
        {
            Invoke(star1P, 1.5f + (0.12f * i));
        }
        SavedProgress.GameWon.Set(true);
        if (n >= 1)
        {
            Invoke(ShowInterstitial, 2f);
        }
        if (n >= COINS_FROM_LEVEL)
        {
            SavedProgress.Gold.Add(stars);
            paidCoins = stars;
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
        star.transform.MoveTo(e, 1f).SetEase(Ease.InBack).OnComplete(() => Destroy(star));
        star.transform.ScaleTo(0.8f, 0.5f);
        Animate.DelayedCall(1f, StarLanded);
    }

    private static void StarLanded()
    {
        FlowLinks.Vibrate(HapticType.MediumImpact);
        FlowLinks.Coin();
    }
}
