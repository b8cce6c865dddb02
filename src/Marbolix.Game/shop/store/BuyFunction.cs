using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The store's clockwork: the special-offer rotation and its countdown, the two booster packs
/// priced in coins, and the real-money buttons, which go through the store provider.
/// </summary>
public class BuyFunction : Behaviour
{
    public int offerNumb = 1;
    public Text? statsText_1;
    public Text? statsText_2;
    public Text? statsText_3;
    public DateTime currentDate;
    public int currentOffer;
    public GameObject? shopInd;
    public bool isGameScene;
    public GameObject? confity;

    /// <summary>How a countdown label reads while an offer runs and during a pause, with {0} for the time.</summary>
    public string offerFormat = "{0}";
    public string pauseFormat = "{0}";

    /// <summary>The offer popup's own countdown, if it has one.</summary>
    public Text? popupCountdown;

    public StoreCheckout? checkout;

    /// <summary>Time left in the current offer state, as last read.</summary>
    public TimeSpan remaining;

    protected override void Start()
    {
        int visits = SavedProgress.MenuVisitCounter.Read();
        currentOffer = SavedProgress.OfferNumber.Read();
        if (currentOffer == 0)
        {
            currentOffer = 1;
            SaveState();
        }
        GetTimeDef();

        if (SavedProgress.CurrentLevel >= OfferRotation.FIRST_OFFER_LEVEL && OfferRotation.IsOffer(currentOffer))
        {
            if (!isGameScene && shopInd.IsAlive())
            {
                shopInd.SetActive(true);
            }
            offerNumb = 1;
            if (visits == 1 && !isGameScene)
            {
                ShowOfferPopup();
            }
        }
        InvokeRepeating(UpdateTimer, 0f, 1f);
        SavedProgress.MenuVisitCounter.Write(OfferRotation.NextVisit(visits));
    }

    public void UpdateTimer() => GetTimeDef();

    /// <summary>Reads the time left, shows it, and moves to the next state once it ran out.</summary>
    public void GetTimeDef()
    {
        currentDate = WallClock.Now;
        if (!SavedProgress.OfferEndTime.TryRead(out var end))
        {
            // no end saved (or a damaged one): the current state starts a fresh period
            Log.Write("Offers: no end time saved for offer state " + currentOffer + "; a new period starts");
            SaveState();
            end = currentDate + OfferRotation.Period;
        }
        remaining = OfferClock.Remaining(end, currentDate, out bool restarted);
        if (restarted)
        {
            Log.Write("Offers: the saved end lies more than 12 hours ahead (clock moved back); a new period starts");
            SaveState();
        }
        ShowCountdown();
        if (remaining > TimeSpan.Zero)
        {
            return;
        }
        currentOffer = OfferRotation.Next(currentOffer, remaining.Hours);
        SaveState();
        remaining = OfferRotation.Period;
        ShowCountdown();
    }

    /// <summary>Starts the next twelve hours of the current state.</summary>
    public void SaveCurrentTime() => SaveState();

    public void ChinaPack1() => BuyPack(StoreCatalog.CHINA_PACK_1_PRICE, StoreCatalog.CHINA_PACK_1_AMOUNT);

    public void ChinaPack2() => BuyPack(StoreCatalog.CHINA_PACK_2_PRICE, StoreCatalog.CHINA_PACK_2_AMOUNT);

    /// <summary>Buys a real-money product through the store provider.</summary>
    public void BuyItem(string value) => StoreFeedback.Buy(checkout, value);

    /// <summary>No video provider on the desktop: the coins for a video are not on offer.</summary>
    public void WatchAdsForCoins() => Log.Write("Store: no video provider; no coins for a video");

    public void DidWatchVideo(bool value) => _ = value;

    // The state goes first: a quit between the two writes then leaves a state whose end has
    // passed, which moves on at the next start, never an old state with a fresh end.
    private void SaveState()
    {
        SavedProgress.OfferNumber.Write(currentOffer);
        SavedProgress.OfferEndTime.Write(WallClock.Now + OfferRotation.Period);
    }

    private void ShowCountdown()
    {
        string format = OfferRotation.IsOffer(currentOffer) ? offerFormat : pauseFormat;
        string text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, OfferRotation.Countdown(remaining));
        var label = offerNumb switch
        {
            1 => statsText_1,
            2 => statsText_2,
            3 => statsText_3,
            _ => null,
        };
        if (label.IsAlive())
        {
            label.text = text;
        }
        if (popupCountdown.IsAlive())
        {
            popupCountdown.text = text;
        }
    }

    /// <summary>Asks for the offer popup with the bundle of the player's tier; false when there is none to show.</summary>
    public bool ShowOfferPopup()
    {
        var shop = ShopManagement.Instance;
        int tier = shop.IsAlive() ? shop.playerBuyingTier : SavedProgress.PlayerBuyingTier.Read();
        var bundle = OfferRotation.BundleFor(shop.IsAlive() ? shop.bundlePopups : StoreCatalog.BundlePopups, tier);
        var offers = SpecialOffersManager.Instance;
        if (bundle is null || offers.IsGone())
        {
            return false;
        }
        offers.RequestOffer(bundle);
        return true;
    }

    private void BuyPack(int price, int amount)
    {
        if (!MenuManager.TrySpendCoins(price))
        {
            return;
        }
        var menu = MenuManager.Instance;
        SavedProgress.BombCounter.Add(amount);
        SavedProgress.RocketCounter.Add(amount);
        SavedProgress.ColorCounter.Add(amount);
        if (menu.IsAlive())
        {
            menu.AddCoinsWithValue(0);
        }
        if (confity.IsAlive())
        {
            confity.SetActive(false);
            confity.SetActive(true);
        }
        UtilsVibrate.Vibrate(HapticType.Success);
    }
}
