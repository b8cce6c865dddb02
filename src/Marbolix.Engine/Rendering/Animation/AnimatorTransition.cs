namespace Marbolix.Engine;

/// <summary>A move to another state, taken when its trigger fires or its bool has the given value.</summary>
internal sealed record AnimatorTransition(string? FromState, string ToState, string Parameter, bool IsTrigger, bool BoolValue, bool CanTransitionToSelf);
