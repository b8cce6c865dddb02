/*
 * Runs one skin card's buttons and saves what they lead to. Ownership is read from the save each
 * time, while selection is a flag that SelectItem and UnselectItem set. OnBuy takes the coins and
 * goes on to UnlockSkin; that and OnSelect hand the choice to the shop, which selects this card
 * and unselects the others.
 */
using System.Globalization;
using Marbolix.Engine;
using static Marbolix.Engine.Visibility;

namespace Marbolix.Game;

/// <summary>One skin in the shop: not owned (buy button and price), owned (select button) or selected (badge and highlight).</summary>
public class SkinsItemUI : Behaviour
{
    public int index;
    public int price = 100;
    public GameObject? select;
    public Button? _Buy_button;
    public Button? _Select_button;
    public GameObject? _Selected;
    public Text? priceText;
    public bool selected;

    /// <summary>The shop the entry belongs to; the scene's when none is set.</summary>
    public SkinShop? shop;

    private SkinShop? Shop => shop.IsAlive() ? shop : SkinShop.Instance;

    private bool Owned => SavedProgress.PlayerSkinUnlock[index].IsOn;

    protected override void Awake()
    {
        var s = Shop;
        // The shop's SelectItem walks this list, so a card has to be in it to be unselected; the
        // Contains check keeps it from being entered twice.
        if (s.IsAlive() && !s.items.Contains(this))
        {
            s.items.Add(this);
        }
    }

    protected override void Start()
    {
        if (priceText.IsAlive())
        {
            priceText.text = price.ToString("N0", CultureInfo.InvariantCulture);
        }
        LoadInfo();
    }

    public void LoadInfo()
    {
        if (Owned)
        {
            Show(_Buy_button, false);
            // A selected card shows its badge where the select button would be, so the button is
            // left as it is.
            if (!selected)
            {
                Show(_Select_button, true);
            }
        }
        else
        {
            Show(_Buy_button, true);
            Show(_Select_button, false);
        }
    }

    public void SelectItem()
    {
        selected = true;
        Show(_Selected, true);
        Show(select, true);
        Show(_Select_button, false);
        // Selecting is also what saves the choice. The shop refreshes the colour swatches after
        // this write, so they read the new skin.
        SavedProgress.PlayerSkin.Write(index);
    }

    public void UnselectItem()
    {
        selected = false;
        Show(_Selected, false);
        Show(select, false);
        if (Owned)
        {
            Show(_Select_button, true);
        }
        else
        {
            Show(_Buy_button, true);
        }
    }

    public void UnlockSkin()
    {
        SavedProgress.PlayerSkinUnlock[index].Set(true);
        // Ownership must be saved before this call, which then hides the buy button; SelectItem
        // does not touch that button.
        LoadInfo();
        var s = Shop;
        if (s.IsAlive())
        {
            s.SelectItem(index);
        }
        else
        {
            // With no shop only this card changes, and no other card is unselected.
            SelectItem();
        }
    }

    public void OnSelect()
    {
        if (!Owned)
        {
            return;
        }
        var s = Shop;
        if (s.IsAlive())
        {
            s.SelectItem(index);
        }
    }

    public void OnBuy()
    {
        if (Owned)
        {
            // a second tap after the purchase selects; it never charges again
            OnSelect();
            return;
        }
        // Backs up the catalogue's own price check for a card whose price was set some other way.
        if (price <= 0)
        {
            Log.Error("Skin shop: skin " + index + " has no positive price; it cannot be bought");
            return;
        }
        // A refused payment ends here, before ownership or the card has changed.
        if (!MenuManager.TrySpendCoins(price))
        {
            return;
        }
        var menu = MenuManager.Instance;
        if (menu.IsAlive())
        {
            menu.AddCoinsWithValue(0);
        }
        UnlockSkin();
        UtilsVibrate.Vibrate(HapticType.Success);
    }
}
