namespace Marbolix.Game;

/// <summary>The desktop's store: it sells nothing, so every real-money item reads "Not available".</summary>
public sealed class NoProductsStore : IStoreProvider
{
    public bool Ready => true;

    public StoreProduct? Find(string productId) => null;

    public void Purchase(string productId, Action<PurchaseResult> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        done(new PurchaseResult(productId, PurchaseOutcome.NotAvailable, "no store on this platform"));
    }
}
