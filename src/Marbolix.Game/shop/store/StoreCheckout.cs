using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Buys real-money products through the store provider and credits what they give. A purchase
/// credits once: its product stays pending until the provider answers, the answer clears it in
/// the same step as the credit, and a second or late answer credits nothing. A product the
/// provider does not sell, a cancelled and a failed purchase credit nothing and say so.
/// </summary>
public sealed class StoreCheckout
{
    private readonly HashSet<string> pending = new(StringComparer.Ordinal);

    public StoreCheckout(IStoreProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        Provider = provider;
    }

    public IStoreProvider Provider { get; }

    /// <summary>True when the provider sells the product.</summary>
    public bool IsAvailable(string productId) => Provider.Find(productId) is not null;

    public bool IsPending(string productId) => pending.Contains(productId);

    /// <summary>
    /// Starts buying <paramref name="productId"/>; <paramref name="done"/> hears how it ended (at
    /// once when the product is not for sale). A tap while the same product is pending is ignored.
    /// </summary>
    public void Buy(string productId, Action<PurchaseResult>? done = null)
    {
        productId ??= string.Empty;
        if (!IsAvailable(productId))
        {
            Log.Write("Store: " + productId + " is not available; nothing was bought");
            done?.Invoke(new PurchaseResult(productId, PurchaseOutcome.NotAvailable));
            return;
        }
        if (!pending.Add(productId))
        {
            return;
        }
        try
        {
            Provider.Purchase(productId, result => Settle(productId, result, done));
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or TimeoutException)
        {
            Settle(productId, new PurchaseResult(productId, PurchaseOutcome.Failed, e.Message), done);
        }
    }

    private void Settle(string productId, PurchaseResult? result, Action<PurchaseResult>? done)
    {
        if (!pending.Remove(productId))
        {
            Log.Warning("Store: a second answer for " + productId + " was ignored; it was already settled");
            return;
        }
        var outcome = result?.Outcome ?? PurchaseOutcome.Failed;
        if (outcome == PurchaseOutcome.Purchased)
        {
            StoreCatalog.GoodsOf(productId).Credit();
            Log.Write("Store: " + productId + " bought and credited");
        }
        else
        {
            Log.Write("Store: " + productId + " not bought (" + outcome + (result is { Message.Length: > 0 } ? ": " + result.Message : "") + "); nothing was credited");
        }
        done?.Invoke(result is null ? new PurchaseResult(productId, PurchaseOutcome.Failed) : result with { ProductId = productId, Outcome = outcome });
    }
}
