namespace Marbolix.Game;

/// <summary>What <see cref="EventClock"/> read: whether a start was saved, the time since it, and whether it was moved to now.</summary>
public readonly record struct EventSpan(bool Known, TimeSpan Span, bool Reanchored);
