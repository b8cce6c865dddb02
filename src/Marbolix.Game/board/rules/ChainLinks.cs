using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The links drawn along a chain: link i joins ball i to ball i + 1, the last one runs from the
/// last ball to the finger, and any spare link is hidden. A link is flat on the board and never
/// longer than <see cref="MaxStretch"/>, so a diagonal step (1.414) is drawn slightly short.
/// </summary>
public static class ChainLinks
{
    /// <summary>Pointing at the finger instead of a ball.</summary>
    public const int Finger = -1;

    public const float MaxStretch = 1.4f;

    public static bool IsShown(int link, int chainLength) => link < chainLength;

    /// <summary>The chain entry a shown link points at, or <see cref="Finger"/> for the last one.</summary>
    public static int TargetOf(int link, int chainLength) => link < chainLength - 1 ? link + 1 : Finger;

    /// <summary>The link from one point toward another, the height between them ignored.</summary>
    public static LinkShape Shape(Vector3 from, Vector3 to)
    {
        var v = to - from;
        v.Y = 0f;
        float angle = v.LengthSquared() > 0f ? MathF.Atan2(v.X, v.Z) * Mathf.Rad2Deg : 0f;
        return new LinkShape(Math.Clamp(v.Length(), 0f, MaxStretch), angle);
    }
}
