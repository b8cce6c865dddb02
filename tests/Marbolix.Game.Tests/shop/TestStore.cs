namespace Marbolix.Game.Tests.Shop;

/// <summary>
/// A store provider for the tests: it sells what it is given and holds each purchase until the
/// test answers it, as a real payment sheet would.
/// </summary>
internal sealed class TestStore(params string[] products) : IStoreProvider
{
    private readonly List<(string Id, Action<PurchaseResult> Done)> waiting = [];

    public bool Ready { get; set; } = true;

    public int Finds { get; private set; }

    public int Purchases { get; private set; }

    public StoreProduct? Find(string productId)
    {
        Finds++;
        return products.Contains(productId) ? new StoreProduct(productId, "€1.99") : null;
    }

    public void Purchase(string productId, Action<PurchaseResult> done)
    {
        Purchases++;
        waiting.Add((productId, done));
    }

    /// <summary>Answers the oldest waiting purchase; <paramref name="twice"/> answers it a second time, as a buggy provider might.</summary>
    public void Answer(PurchaseOutcome outcome, bool twice = false)
    {
        var (id, done) = waiting[0];
        waiting.RemoveAt(0);
        done(new PurchaseResult(id, outcome));
        if (twice)
        {
            done(new PurchaseResult(id, outcome));
        }
    }
}
