using System.Numerics;

namespace Marbolix.Game;

/// <summary>A star a long chain earns: flown this long before its last ball goes, from this far off that ball.</summary>
public readonly record struct StarDrop(float Lead, Vector3 Offset);
