namespace Marbolix.Game;

/// <summary>A product a store provider sells, with the price text it shows (already in the player's currency).</summary>
public sealed record StoreProduct(string Id, string PriceText);
