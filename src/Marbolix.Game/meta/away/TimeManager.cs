using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Measures the time away once per run, before the menu overwrites "AwayTime", and keeps the days
/// it found for the resting bonus of the levels played in this run. It survives scene changes.
/// </summary>
public class TimeManager : SingletonMB<TimeManager>
{
    /// <summary>Whole days away found by this run's check; 0 until it ran.</summary>
    public int AwayDays;

    /// <summary>Day changes counted so far.</summary>
    public int AwayRewards;

    private bool checkedThisRun;

    /// <summary>
    /// The run's time manager, made and checked now when no scene made one yet (a scene started
    /// directly), so the check always comes before the menu saves the time.
    /// </summary>
    public static TimeManager Ensure()
    {
        var found = Instance;
        if (found.IsGone())
        {
            found = new GameObject("TimeManager").AddComponent<TimeManager>();
        }
        found.GetTimeDef();
        return found;
    }

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        GetTimeDef();
    }

    /// <summary>The away check; only the first call of a run measures.</summary>
    public void GetTimeDef()
    {
        if (checkedThisRun)
        {
            return;
        }
        checkedThisRun = true;
        AwayDays = AwayCheck.Run(WallClock.Now);
        AwayRewards = SavedProgress.AwayRewards.Read();
    }

    /// <summary>Owes the bonus after three whole days away; an owed bonus is never withdrawn.</summary>
    public void RestingBonus()
    {
        if (AwayDays >= AwayCheck.BONUS_FROM_DAYS)
        {
            SavedProgress.AwayExtraMoves.Set(true);
        }
    }

    public void DailyLogin()
    {
        AwayCheck.DayRollover(WallClock.Now);
        AwayRewards = SavedProgress.AwayRewards.Read();
    }

    /// <summary>The menu was opened now: the next run measures from here.</summary>
    public void SaveCurrentTime() => SavedProgress.AwayTime.Write(WallClock.Now);
}
