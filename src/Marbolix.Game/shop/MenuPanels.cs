using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// How the shop's panels and the boards open: on top of whatever is open, through the menu's
/// popup queue when the scene has one, so the back key closes the panel in front first.
/// </summary>
public static class MenuPanels
{
    /// <summary>Shows <paramref name="panel"/> on top; returns the queue that now closes it on the back key, if any.</summary>
    public static MenuPopupQueue? Show(GameObject panel, Action close)
    {
        ArgumentNullException.ThrowIfNull(panel);
        panel.transform.SetAsLastSibling();
        var queue = MenuPopupQueue.Current;
        if (queue.IsAlive())
        {
            queue.Open(panel, close);
            return queue;
        }
        panel.SetActive(true);
        return null;
    }

    /// <summary>The panels <see cref="Open"/> knows, for tools and the command line.</summary>
    public static readonly IReadOnlyList<string> Names = ["shop", "boosters", "offers", "offer", "skins", "boards", "teams", "friends"];

    /// <summary>Opens a panel of the loaded menu by name (see <see cref="Names"/>); false when there is no such panel here.</summary>
    public static bool Open(string name)
    {
        switch (name)
        {
            case "shop" or "boosters" or "offers":
                var shop = Find<CoinShopPanel>();
                shop?.Open(name == "shop" ? CoinShopPanel.COINS_PAGE : name == "boosters" ? CoinShopPanel.BOOSTERS_PAGE : CoinShopPanel.OFFERS_PAGE);
                return shop is not null;
            case "offer":
                var offers = SpecialOffersManager.Instance;
                offers?.ShowOffer(OfferRotation.BundleFor(StoreCatalog.BundlePopups, SavedProgress.PlayerBuyingTier.Read()) ?? StoreCatalog.MEGA);
                return offers is not null;
            case "skins":
                var skins = Find<SkinShop>();
                skins?.Open();
                return skins is not null;
            case "boards" or "teams" or "friends":
                var boards = Find<LeaderboardsPanel>();
                boards?.Open(name == "boards" ? LeaderboardsPanel.PLAYERS : name == "teams" ? LeaderboardsPanel.TEAMS : LeaderboardsPanel.FRIENDS);
                return boards is not null;
            default:
                return false;
        }
    }

    private static T? Find<T>()
        where T : Component =>
        EngineObject.FindObjectsOfType<T>(includeInactive: true).FirstOrDefault(c => c.IsAlive());
}
