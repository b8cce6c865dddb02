namespace Marbolix.Game;

/// <summary>The end of one purchase, as the provider reports it.</summary>
public sealed record PurchaseResult(string ProductId, PurchaseOutcome Outcome, string Message = "");
