/*
 * Fills and shows the special-offer popup for one bundle at a time. RequestOffer either queues the
 * popup or shows it at once; both ways lead to ShowOffer(string), which stores the bundle, looks
 * up its goods, lets the longer overload pick and fill a layout, and then points the buy buttons
 * at the product. Bundle is the state that ties these together, since OnBuyButtonClick buys
 * whatever it holds. The component must sit outside Background, because hiding the popup switches
 * Background off.
 */
using System.Globalization;
using Marbolix.Engine;
using static Marbolix.Engine.Visibility;

namespace Marbolix.Game;

/// <summary>
/// The special-offer popup: one of four layouts showing a bundle's contents, with buy buttons for
/// the bundle's product. It opens through the menu's popup queue when one is there.
/// </summary>
public class SpecialOffersManager : Behaviour
{
    public static SpecialOffersManager? Instance;

    public GameObject? Background;
    public List<GameObject> BuyButtons = [];
    public string Bundle = "";
    public GameObject? Offer_0;
    public Text? Offer_0_BombsText;
    public Text? Offer_0_RocketsText;
    public Text? Offer_0_ShufflesText;
    public GameObject? Offer_1;
    public Text? Offer_1_CoinsText;
    public Text? Offer_1_BombsText;
    public Text? Offer_1_RocketsText;
    public Text? Offer_1_ShufflesText;
    public GameObject? Offer_2;
    public Text? Offer_2_CoinsText;
    public Text? Offer_2_BoostersText;
    public Text? Offer_2_LivesText;
    public GameObject? Offer_3;
    public Text? Offer_3_CoinsText;
    public Text? Offer_3_BoostersText;
    public Text? Offer_3_LivesText;

    public StoreCheckout? checkout;

    /// <summary>
    /// Clears the static reference whenever the runtime resets its statics, so a destroyed manager
    /// is not carried over.
    /// </summary>
    static SpecialOffersManager() => RuntimeStatics.RegisterReset(() => Instance = null);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // Clears Instance only while it still refers to this object, so a newer manager that has
        // taken the place is left registered.
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>Asks for the popup with <paramref name="bundle"/>: through the menu's queue when there is one, else at once.</summary>
    public void RequestOffer(string bundle)
    {
        var queue = MenuPopupQueue.Current;
        if (queue.IsAlive() && Background.IsAlive())
        {
            // The popup is filled when the queue opens it, not when it is asked for, so Bundle and
            // the prices stay unchanged while the request waits.
            queue.Enqueue(MenuPopupKind.Offers, Background, onOpen: () => ShowOffer(bundle));
            return;
        }
        ShowOffer(bundle);
    }

    public void ShowOffer(string bundle)
    {
        // A null bundle becomes an empty one, so the checks and the label update below need no
        // null handling.
        Bundle = bundle ?? string.Empty;
        if (Bundle.Length > 0 && StoreCatalog.Bundles.Contains(Bundle))
        {
            var goods = StoreCatalog.GoodsOf(Bundle);
            // Passes zero for the booster total and the lives hours and false for ads, so a bundle
            // from the catalog ends up in Offer_1 when it has coins and in Offer_0 otherwise.
            ShowOffer(0, goods.Bombs, goods.Rockets, goods.Shuffles, goods.Coins, 0, false);
        }
        else
        {
            Log.Write("Offers: no layout for the product \"" + Bundle + "\"");
            Show(Background, true);
        }
        foreach (var buy in BuyButtons)
        {
            if (buy.IsGone())
            {
                continue;
            }
            // Looks first at the direct child of that name, then anywhere below the button,
            // inactive objects included.
            var label = buy.transform.Find("Buy Text")?.GetComponent<GetPriceTextShop>()
                ?? buy.GetComponentInChildren<GetPriceTextShop>(includeInactive: true);
            if (label.IsAlive())
            {
                label.productId = Bundle;
                // The label reads productId only inside GetPrice, so it must be called again after
                // each change; it also drops an ask still waiting for the previous product.
                label.GetPrice();
            }
        }
    }

    /// <summary>
    /// Picks the layout by priority: ads removal gives Offer_3, else one or more hours of lives
    /// Offer_2, else any coins Offer_1, else Offer_0. For example, 1500 coins with 3 bombs, 2
    /// rockets and 1 shuffle, no lives and no ads, shows Offer_1 with "1,500", "x3", "x2" and "x1".
    /// </summary>
    public void ShowOffer(int AllBoosters, int Bombs, int Rockets, int Shuffles, int Coins, int UnlimitedLivesHours, bool RemoveAds)
    {
        Show(Background, true);
        // All four go off first, so a layout left from an earlier offer does not lie under the new
        // one.
        Show(Offer_0, false);
        Show(Offer_1, false);
        Show(Offer_2, false);
        Show(Offer_3, false);
        if (RemoveAds || UnlimitedLivesHours >= 1)
        {
            bool ads = RemoveAds;
            Show(ads ? Offer_3 : Offer_2, true);
            SetText(ads ? Offer_3_CoinsText : Offer_2_CoinsText, Num(Coins));
            // These two layouts have one booster count for all kinds, so the separate bomb, rocket
            // and shuffle amounts are not shown here.
            SetText(ads ? Offer_3_BoostersText : Offer_2_BoostersText, "x" + Num(AllBoosters));
            SetText(ads ? Offer_3_LivesText : Offer_2_LivesText, Num(UnlimitedLivesHours) + "h");
            return;
        }
        bool coins = Coins >= 1;
        Show(coins ? Offer_1 : Offer_0, true);
        if (coins)
        {
            SetText(Offer_1_CoinsText, Num(Coins));
        }
        SetText(coins ? Offer_1_BombsText : Offer_0_BombsText, "x" + Num(Bombs));
        SetText(coins ? Offer_1_RocketsText : Offer_0_RocketsText, "x" + Num(Rockets));
        SetText(coins ? Offer_1_ShufflesText : Offer_0_ShufflesText, "x" + Num(Shuffles));
    }

    /// <summary>
    /// Hides the popup but leaves Bundle as it is; the next ShowOffer replaces it.
    /// </summary>
    public void HideOffer()
    {
        Show(Background, false);
        Show(Offer_0, false);
        Show(Offer_1, false);
        Show(Offer_2, false);
        Show(Offer_3, false);
    }

    /// <summary>Buys the advertised bundle through the store provider.</summary>
    public void OnBuyButtonClick() => StoreFeedback.Buy(checkout, Bundle);

    /// <summary>
    /// Groups thousands with a comma whatever the system's language, so 12500 reads "12,500".
    /// </summary>
    private static string Num(int v) => v.ToString("N0", CultureInfo.InvariantCulture);

    private static void SetText(Text? text, string value)
    {
        if (text.IsAlive())
        {
            text.text = value;
        }
    }
}
