namespace Marbolix.Engine;

/// <summary>
/// One analytics report as it leaves the game: when, to which service, what kind (a progression
/// or design event, say), its name, a status where the kind has one, and a value where it has one.
/// </summary>
public readonly record struct AnalyticsRecord(DateTime Time, string Service, string Kind, string Name, string? Status, double? Value);
