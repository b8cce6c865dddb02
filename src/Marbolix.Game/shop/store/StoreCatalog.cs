namespace Marbolix.Game;

/// <summary>
/// Everything the coin shop sells: the real-money coin packs and bundles with their product
/// identifiers, and the two booster packs priced in coins.
/// </summary>
public static class StoreCatalog
{
    public const string MEGA = "com.pellonix.marbolix.mega";
    public const string LEGENDARY = "com.pellonix.marbolix.legendary";
    public const string GIANT = "com.pellonix.marbolix.giant";
    public const string CHAMPION = "com.pellonix.marbolix.champion";
    public const string REMOVE_ADS = "com.pellonix.marbolix.removeads";
    public const string SUPPORT_PACK = "com.pellonix.marbolix.support";

    public const int CHINA_PACK_1_PRICE = 500;
    public const int CHINA_PACK_1_AMOUNT = 6;
    public const int CHINA_PACK_2_PRICE = 800;
    public const int CHINA_PACK_2_AMOUNT = 12;

    /// <summary>The four advertised bundles, in the order of their size.</summary>
    public static readonly IReadOnlyList<string> Bundles = [MEGA, LEGENDARY, GIANT, CHAMPION];

    /// <summary>The bundle the offer popup advertises for each buying tier, tier 1 first.</summary>
    public static readonly string[] BundlePopups = [MEGA, MEGA, LEGENDARY, LEGENDARY, GIANT, GIANT, CHAMPION, CHAMPION, CHAMPION];

    /// <summary>The coin packs of the full list, smallest first.</summary>
    public static readonly IReadOnlyList<CoinPack> CoinPacks =
    [
        new("com.pellonix.marbolix.coins1", 500),
        new("com.pellonix.marbolix.coins2", 1200),
        new("com.pellonix.marbolix.coins3", 2500),
        new("com.pellonix.marbolix.coins4", 5500),
        new("com.pellonix.marbolix.coins5", 12000),
        new("com.pellonix.marbolix.coins6", 25000),
        new("com.pellonix.marbolix.coins7", 60000),
        new("com.pellonix.marbolix.coins8", 130000),
    ];

    private static readonly Dictionary<string, StoreGoods> Goods = BuildGoods();

    /// <summary>What the product credits once paid; nothing for an identifier the shop does not sell.</summary>
    public static StoreGoods GoodsOf(string productId) =>
        Goods.TryGetValue(productId ?? string.Empty, out var goods) ? goods : StoreGoods.Nothing;

    public static bool Sells(string productId) => Goods.ContainsKey(productId ?? string.Empty);

    private static Dictionary<string, StoreGoods> BuildGoods()
    {
        var goods = new Dictionary<string, StoreGoods>(StringComparer.Ordinal)
        {
            [MEGA] = new(1000, 2, 2, 2),
            [LEGENDARY] = new(3000, 6, 6, 6),
            [GIANT] = new(8000, 12, 12, 12),
            [CHAMPION] = new(16000, 28, 28, 28),
            [REMOVE_ADS] = StoreGoods.Nothing,
            [SUPPORT_PACK] = new(2000, 3, 3, 3),
        };
        foreach (var pack in CoinPacks)
        {
            goods[pack.ProductId] = new StoreGoods(pack.Coins);
        }
        return goods;
    }
}
