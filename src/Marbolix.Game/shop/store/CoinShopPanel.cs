using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The coin shop's root: opens on a page, closes on its close button or the back key.</summary>
public class CoinShopPanel : Behaviour
{
    public const int COINS_PAGE = 1;
    public const int BOOSTERS_PAGE = 2;
    public const int OFFERS_PAGE = 3;

    public BotBanner? banner;
    public ShopManagement? shop;
    public Text? coinsText;

    /// <summary>The vertical lists of the pages, for tools that scroll them.</summary>
    public List<ScrollRect> lists = [];

    private int openedFrame = -1;
    private MenuPopupQueue? queue;
    private int shownCoins = -1;

    public bool IsOpen => gameObject.activeSelf;

    /// <summary>Shows the shop on page <paramref name="page"/> (1 coins, 2 boosters, 3 offers).</summary>
    public void Open(int page = COINS_PAGE)
    {
        openedFrame = Time.frameCount;
        queue = MenuPanels.Show(gameObject, Close);
        RefreshCoins();
        if (banner.IsAlive() && banner._scroll.IsAlive())
        {
            banner._scroll.SetCurrentPage(page, false);
        }
    }

    public void Close()
    {
        if (shop.IsAlive() && shop.store_expanded)
        {
            shop.HidAll();
        }
        gameObject.SetActive(false);
        var menu = MenuManager.Instance;
        if (menu.IsAlive())
        {
            menu.AddCoinsWithValue(0);
        }
    }

    public void RefreshCoins()
    {
        int coins = SavedProgress.Gold.Read();
        if (coinsText.IsAlive() && coins != shownCoins)
        {
            shownCoins = coins;
            coinsText.text = StoreWidgets.Num(coins);
        }
    }

    protected override void Update()
    {
        RefreshCoins();
        if (Input.GetKeyDown(Key.Escape) && Time.frameCount != openedFrame && queue.IsGone())
        {
            Close();
        }
    }
}
