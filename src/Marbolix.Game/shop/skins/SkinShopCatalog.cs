using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The skins the shop sells: every skin with a look of its own. Index 0 is the default skin (it
/// plays in the default look, so that look has no entry of its own); 0 and 1 are owned from the
/// start. Prices are in coins.
/// </summary>
public static class SkinShopCatalog
{
    /// <summary>Skins owned on a fresh install.</summary>
    public static readonly int[] OwnedFromStart = [0, 1];

    public static IReadOnlyList<SkinOffer> Default { get; } = [.. SkinCatalog.Skins
        .Where(t => t != SkinLooks.Default)
        .Select(t => new SkinOffer((int)t, PriceOf(t), "Skin_" + t))];

    /// <summary>
    /// The offers fit for sale: a skin without a positive price (a free or a paying one would
    /// hand out coins or skins) or without a look is left out and logged; so is a repeated index.
    /// </summary>
    public static IReadOnlyList<SkinOffer> Checked(IEnumerable<SkinOffer> offers)
    {
        ArgumentNullException.ThrowIfNull(offers);
        var kept = new List<SkinOffer>();
        var seen = new HashSet<int>();
        foreach (var offer in offers)
        {
            if (offer.Price <= 0)
            {
                Log.Error("Skin shop: " + offer.Type + " has the price " + offer.Price + "; a skin must cost at least 1 coin, so it is not offered");
            }
            else if (offer.Index != 0 && !SkinLooks.Has(offer.Type))
            {
                Log.Error("Skin shop: skin " + offer.Index + " has no look; it is not offered");
            }
            else if (!seen.Add(offer.Index))
            {
                Log.Error("Skin shop: skin " + offer.Index + " is offered twice; the second is left out");
            }
            else
            {
                kept.Add(offer);
            }
        }
        return kept;
    }

    private static int PriceOf(PlayerCustomizationType t) => (int)t switch
    {
        < 10 => 1000,
        < 200 => 2000,
        < 1000 => 3000,
        _ => 2500,
    };
}
