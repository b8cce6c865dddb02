namespace Marbolix.Game;

/// <summary>
/// Where real-money products come from. The desktop has no payment service, so its default
/// (<see cref="NoProductsStore"/>) has no products at all; a provider that has some reports each
/// purchase once through the callback, on the main thread.
/// </summary>
public interface IStoreProvider
{
    /// <summary>True once the provider knows its products; until then a price label keeps asking.</summary>
    bool Ready { get; }

    /// <summary>The product with this identifier, or null when the provider does not sell it.</summary>
    StoreProduct? Find(string productId);

    /// <summary>Starts buying <paramref name="productId"/>; <paramref name="done"/> hears how it ended.</summary>
    void Purchase(string productId, Action<PurchaseResult> done);
}
