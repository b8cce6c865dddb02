namespace Marbolix.Game;

/// <summary>How a purchase ended.</summary>
public enum PurchaseOutcome
{
    /// <summary>Paid: the goods are credited.</summary>
    Purchased = 0,

    /// <summary>The player gave up; nothing is credited.</summary>
    Cancelled = 1,

    /// <summary>The payment went wrong; nothing is credited.</summary>
    Failed = 2,

    /// <summary>No provider sells the product; nothing is credited.</summary>
    NotAvailable = 3,
}
