/*
 * Pairs an opacity with its time as a plain value; nothing here clamps or orders the numbers,
 * since sorting happens when a gradient takes the keys.
 */
namespace Marbolix.Engine;

/// <summary>An alpha of a <see cref="Gradient"/> at a time in [0, 1].</summary>
public struct GradientAlphaKey : IEquatable<GradientAlphaKey>
{
    public GradientAlphaKey(float alpha, float time)
    {
        this.alpha = alpha;
        this.time = time;
    }

    public float alpha;

    public float time;

    /// <summary>
    /// Exact float comparison, so nearly equal keys differ and a NaN field makes a key unequal to
    /// itself.
    /// </summary>
    public readonly bool Equals(GradientAlphaKey other) => alpha == other.alpha && time == other.time;

    public override readonly bool Equals(object? obj) => obj is GradientAlphaKey k && Equals(k);

    public override readonly int GetHashCode() => HashCode.Combine(alpha, time);

    public static bool operator ==(GradientAlphaKey a, GradientAlphaKey b) => a.Equals(b);

    public static bool operator !=(GradientAlphaKey a, GradientAlphaKey b) => !a.Equals(b);
}
