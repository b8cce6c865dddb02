namespace Marbolix.Engine;

/// <summary>One slot of a sequence: a tween or a callback at a start time.</summary>
internal readonly record struct SequenceItem(double start, double length, Tween? tween, Action? callback);
