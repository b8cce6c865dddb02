/*
 * Decides which coin packs are visible and where the two badges hang. Start loads the saved level,
 * pass value and tier, collapses the list through HidAll, and then plays the remove-ads entrance
 * if its saved flag is set. HidAll reads those loaded fields, so they must be filled first; it
 * picks packs by tier or by buying level, then Feature and Rest move the badges onto them. ShowAll
 * switches the full list on and leaves the badges on their current packs. Both record the state in
 * store_expanded and swap the two toggle buttons.
 */
using System.Numerics;
using Marbolix.Engine;
using static Marbolix.Engine.Visibility;

namespace Marbolix.Game;

/// <summary>
/// The coin shop's list: which packs show depends on the saved buying level or tier, the two
/// featured packs carry the "best offer" and "most popular" badges, and the list collapses and
/// expands. Owns the scene's checkout over the host's store provider.
/// </summary>
public class ShopManagement : SingletonMB<ShopManagement>
{
    /// <summary>
    /// The spread makes a new array, so changing an entry here leaves StoreCatalog.BundlePopups as
    /// it was.
    /// </summary>
    public string[] bundlePopups = [.. StoreCatalog.BundlePopups];
    public List<GameObject> allItems = [];
    public List<GameObject> itemsHidden_1 = [];
    public List<GameObject> itemsHidden_2 = [];
    public List<GameObject> itemsHidden_3 = [];
    public List<GameObject> itemsHidden_4 = [];
    public List<GameObject> itemsShow_1 = [];
    public List<GameObject> itemsShow_2 = [];
    public List<GameObject> itemsShow_3 = [];
    public List<GameObject> itemsShow_4 = [];
    public List<GameObject> itemsShowT_1 = [];
    public List<GameObject> itemsShowT_2 = [];
    public List<GameObject> itemsShowT_3 = [];
    public List<GameObject> itemsShowT_4 = [];
    public List<GameObject> itemsShowT_5 = [];
    public List<GameObject> itemsShowT_6 = [];
    public List<GameObject> itemsShowT_7 = [];
    public List<GameObject> itemsShowT_8 = [];
    public List<GameObject> newOffers = [];
    public GameObject? buttonShow;
    public GameObject? buttonHid;
    public GameObject? suppPack;
    public GameObject? removeAds;
    public GameObject? removeAdsScene;
    public GameObject? beginners;
    public RectTransform? BestOffer;
    public RectTransform? MostPopular;
    public int PlayerBuyingLevel;
    public int playerBuyingTier;
    public int PlayerPassDefult;
    public bool store_expanded;

    /// <summary>
    /// Created on the first read of Checkout and then reused. Sharing one instance matters because
    /// the set of pending products lives in it: a second checkout would not recognise a purchase
    /// already running in the first.
    /// </summary>
    private StoreCheckout? checkout;

    /// <summary>The scene's purchases, over the host's store provider.</summary>
    public StoreCheckout Checkout => checkout ??= new StoreCheckout(MarbolixServices.Current.Store);

    protected override void Start()
    {
        PlayerBuyingLevel = SavedProgress.PlayerBuyingLevel.Read();
        PlayerPassDefult = SavedProgress.PlayerPassDefault.Read();
        playerBuyingTier = SavedProgress.PlayerBuyingTier.Read();
        HidAll();
        // presented after the list is settled: the card drops back to the slot the layout gives it
        if (SavedProgress.ShowInAds.IsOn)
        {
            PresentRemoveAds();
            // Clearing the saved flag keeps the entrance from replaying at the next Start, until
            // something sets it again.
            SavedProgress.ShowInAds.Set(false);
        }
    }

    /// <summary>The collapsed list: the packs of the buying level, or of the tier.</summary>
    public void HidAll()
    {
        SetAll(allItems, true);
        Log.Write("xxxxxTier=" + playerBuyingTier + "," + PlayerPassDefult);
        // Caps the loaded field, not the saved value: a level of 7 is treated as 4, the highest
        // level with its own lists.
        if (PlayerBuyingLevel > 4)
        {
            PlayerBuyingLevel = 4;
        }
        // A pass value of 0 or 1 selects by buying level; any other value selects by tier.
        if (PlayerPassDefult is not (0 or 1))
        {
            // The tier lists name only what to show, so everything is switched off first and the
            // chosen list is switched back on.
            SetAll(allItems, false);
            Show(BestOffer, true);
            Show(MostPopular, true);
            var list = TierList(playerBuyingTier);
            if (list is not null)
            {
                SetAll(list, true);
                Feature(list, best: 1, popular: 0);
            }
            Rest(BestOffer);
            Rest(MostPopular);
        }
        else if (PlayerBuyingLevel >= 0)
        {
            // Level 0 shares the lists of level 1.
            int l = Math.Max(1, PlayerBuyingLevel);
            // Unlike the tier branch, this one starts from a fully visible list, so a pack in
            // neither list stays visible. Hiding comes before showing, so a pack in both lists
            // ends up visible.
            SetAll(HiddenList(l), false);
            var shown = ShownList(l);
            SetAll(shown, true);
            Show(BestOffer, true);
            Show(MostPopular, true);
            if (l == 2)
            {
                Feature(shown, best: 0, popular: 1);
                if (shown.Count > 1)
                {
                    shown[1].transform.SetSiblingIndex(shown[0].transform.GetSiblingIndex());
                }
            }
            else
            {
                Feature(shown, best: 1, popular: 0);
            }
            Rest(BestOffer);
            Rest(MostPopular);
        }
        SetAll(newOffers, false);
        Show(suppPack, false);
        store_expanded = false;
        Show(buttonShow, true);
        Show(buttonHid, false);
    }

    /// <summary>The full list.</summary>
    public void ShowAll()
    {
        SetAll(allItems, true);
        Show(suppPack, false);
        Show(removeAds, true);
        SetAll(newOffers, false);
        store_expanded = true;
        Show(buttonShow, false);
        Show(buttonHid, true);
    }

    private List<GameObject> HiddenList(int level) => level switch
    {
        2 => itemsHidden_2,
        3 => itemsHidden_3,
        4 => itemsHidden_4,
        _ => itemsHidden_1,
    };

    private List<GameObject> ShownList(int level) => level switch
    {
        2 => itemsShow_2,
        3 => itemsShow_3,
        4 => itemsShow_4,
        _ => itemsShow_1,
    };

    /// <summary>
    /// Gives null for a tier outside 1 to 8; HidAll then turns no pack back on and leaves the
    /// badges' parents alone.
    /// </summary>
    private List<GameObject>? TierList(int tier) => tier switch
    {
        1 => itemsShowT_1,
        2 => itemsShowT_2,
        3 => itemsShowT_3,
        4 => itemsShowT_4,
        5 => itemsShowT_5,
        6 => itemsShowT_6,
        7 => itemsShowT_7,
        8 => itemsShowT_8,
        _ => null,
    };

    /// <summary>
    /// Hangs each badge on the pack at the given index. An index past the end of the list, or a
    /// pack that is gone, leaves that badge on its previous parent, so short lists do not throw.
    /// Passing false to SetParent keeps the badge's local placement instead of its world position.
    /// </summary>
    private void Feature(List<GameObject> list, int best, int popular)
    {
        if (BestOffer.IsAlive() && best < list.Count && list[best].IsAlive())
        {
            BestOffer.SetParent(list[best].transform, false);
        }
        if (MostPopular.IsAlive() && popular < list.Count && list[popular].IsAlive())
        {
            MostPopular.SetParent(list[popular].transform, false);
        }
    }

    // the remove-ads card drops in from above, then pulses
    private void PresentRemoveAds()
    {
        if (removeAdsScene.IsGone())
        {
            return;
        }
        var t = removeAdsScene.transform;
        if (t is RectTransform rect)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        }
        // The resting position has to be read before the card is lifted by 900, because the drop
        // tween ends at this Y. With its delay of 0.4 and duration of 0.5, the card lands at 0.9
        // seconds.
        var home = t.localPosition;
        t.localPosition = home + new Vector3(0f, 900f, 0f);
        t.LocalMoveYTo(home.Y, 0.5f).SetEase(Ease.OutBack).SetDelay(0.4f);
        float[] scales = [1.2f, 1f, 1.2f, 1f];
        for (int i = 0; i < scales.Length; i++)
        {
            // Delays of 0.8, 1.0, 1.2 and 1.4 chain the four 0.2-second tweens end to end. The
            // last target is 1, so the card finishes at normal size at 1.6 seconds.
            t.ScaleTo(scales[i], 0.2f).SetDelay(0.8f + (i * 0.2f));
        }
    }

    /// <summary>
    /// Clears any offset left from before, so the badge's pivot sits on its anchor in the current
    /// parent.
    /// </summary>
    private static void Rest(RectTransform? badge)
    {
        if (badge.IsAlive())
        {
            badge.anchoredPosition = Vector2.Zero;
        }
    }

    private static void SetAll(List<GameObject> items, bool on)
    {
        foreach (var item in items)
        {
            if (item.IsAlive())
            {
                item.SetActive(on);
            }
        }
    }
}
