using System.Globalization;
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The lives on the menu's top bar: the count and, below five, a live countdown to the next life,
/// checked every second. Lives bought or claimed are saved at once; the hearts that fly in only
/// show them, so the number shown counts up as they land.
/// </summary>
public class LivesButton : Behaviour
{
    public const float HEART_FLIGHT_SECONDS = 1f;
    public const float HEART_STEP_SECONDS = 0.2f;

    public int lives;
    public Transform? iconTran;
    public Text? numberText;
    public Text? statsText;
    public DateTime currentDate;

    /// <summary>Template of a flying heart, kept hidden.</summary>
    public GameObject? liveParticle;

    private int inFlight;

    /// <summary>Hearts on their way to the icon: saved already, not shown yet.</summary>
    public int InFlight => inFlight;

    protected override void Start()
    {
        lives = LivesRule.Count;
        if (SavedProgress.FirstRunLives.IsOn)
        {
            FirstTimeDef();
        }
        else
        {
            lives = LivesRule.MAX_LIVES;
            SavedProgress.FirstRunLives.Set(true);
            LivesRule.Fill();
        }
        UpdateStats();
    }

    /// <summary>Grants the lives that fell due while the menu was not showing.</summary>
    public void FirstTimeDef()
    {
        currentDate = WallClock.Now;
        lives = LivesClock.Restore(currentDate);
    }

    /// <summary>Shows the count and runs the per-second check exactly while lives are short.</summary>
    public void UpdateStats()
    {
        CancelInvoke(UpdateTimer);
        if (lives < LivesRule.MAX_LIVES)
        {
            InvokeRepeating(UpdateTimer, 0f, 1f);
        }
        ShowCount();
        if (lives >= LivesRule.MAX_LIVES && statsText.IsAlive())
        {
            statsText.text = Localization.Get("Full");
        }
    }

    public void UpdateTimer() => GetTimeDef();

    /// <summary>The countdown tick: shows the time left and takes the life that came due.</summary>
    public void GetTimeDef()
    {
        currentDate = WallClock.Now;
        var left = LivesClock.Tick(currentDate, out bool granted);
        if (statsText.IsAlive())
        {
            statsText.text = LivesClock.Countdown(left);
        }
        if (granted)
        {
            lives = LivesRule.Count;
            Pulse();
            UpdateStats();
        }
    }

    /// <summary>Spends one life (a control of the scene); spending from five starts the refill period.</summary>
    public void LessLive()
    {
        if (!LivesRule.TrySpendOne())
        {
            return;
        }
        lives = LivesRule.Count;
        UpdateStats();
    }

    /// <summary>One life more, up to five, with a small pulse.</summary>
    public void AddLive()
    {
        Pulse();
        lives = LivesRule.GainOne();
        UpdateStats();
    }

    /// <summary>Opens the no-lives popup when none is left.</summary>
    public void GetLives()
    {
        if (LivesRule.Count <= 0)
        {
            MenuManager.Instance?.ShowNoLives();
        }
    }

    /// <summary>
    /// The full refill for coins, offered with no life left: the coins go and "Lives" = 5 is saved
    /// in the same moment; five hearts then fly in from <paramref name="from"/>. Once paid the
    /// stock is full, so a second press pays nothing.
    /// </summary>
    public bool AddFullLives(Transform? from)
    {
        var menu = MenuManager.Instance;
        if (LivesRule.Count > 0)
        {
            return false;
        }
        if (!MenuManager.TrySpendCoins(LivesRule.FULL_REFILL_PRICE))
        {
            return false;
        }
        int gold = SavedProgress.Gold.Read();
        LivesRule.Fill();
        lives = LivesRule.MAX_LIVES;
        if (menu.IsAlive() && menu.coinText.IsAlive())
        {
            menu.coinText.text = gold.ToString(CultureInfo.InvariantCulture);
        }
        menu?.HideNoLives();
        UtilsVibrate.Vibrate(HapticType.Success);
        var start = from.IsAlive() ? from.position : (iconTran.IsAlive() ? iconTran.position : Vector3.Zero);
        for (int i = 0; i < LivesRule.MAX_LIVES; i++)
        {
            FlyHeart(start, i * HEART_STEP_SECONDS);
        }
        UpdateStats();
        return true;
    }

    /// <summary>A single life claimed (a free life): refused with a full stock, hearts on their way included.</summary>
    public bool AddNewLive(Transform? from)
    {
        if (LivesRule.IsFull)
        {
            MenuManager.Instance?.AddLabelRed(Localization.Get("M_Lives_Full"));
            return false;
        }
        UtilsVibrate.Vibrate(HapticType.LightImpact);
        lives = LivesRule.GainOne();
        FlyHeart(from.IsAlive() ? from.position : Vector3.Zero, 0f);
        UpdateStats();
        return true;
    }

    private void FlyHeart(Vector3 start, float delay)
    {
        inFlight++;
        ShowCount();
        if (liveParticle.IsGone() || iconTran.IsGone())
        {
            Invoke(HeartLanded, delay + HEART_FLIGHT_SECONDS);
            return;
        }
        var heart = Instantiate(liveParticle, liveParticle.transform.parent);
        heart.transform.position = start;
        heart.transform.localScale = Vector3.Zero;
        heart.SetActive(true);
        heart.transform.ScaleTo(1.2f, 0.3f).SetDelay(delay).SetEase(Ease.OutBack);
        heart.transform.MoveTo(iconTran.position, 0.5f).SetDelay(delay + 0.5f).SetEase(Ease.InBack);
        heart.transform.ScaleTo(0.4f, 0.2f).SetDelay(delay + 0.8f);
        Destroy(heart, delay + HEART_FLIGHT_SECONDS + 0.05f);
        Invoke(HeartLanded, delay + HEART_FLIGHT_SECONDS);
    }

    private void HeartLanded()
    {
        inFlight = Math.Max(0, inFlight - 1);
        UtilsVibrate.Vibrate(HapticType.HeavyImpact);
        Pulse();
        ShowCount();
    }

    private void ShowCount()
    {
        if (numberText.IsAlive())
        {
            numberText.text = Math.Max(0, lives - inFlight).ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Pulse()
    {
        if (iconTran.IsGone())
        {
            return;
        }
        iconTran.KillTweens();
        iconTran.localScale = Vector3.One;
        iconTran.ScaleTo(1.2f, 0.1f);
        iconTran.ScaleTo(1f, 0.5f).SetDelay(0.1f).SetEase(Ease.OutElastic);
    }
}
