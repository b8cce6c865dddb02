namespace Marbolix.Engine;

/// <summary>
/// The one shared, seedable random source. Integer draws exclude the upper bound, float draws
/// include both ends, <see cref="value"/> lies in [0, 1] inclusive.
/// </summary>
public static class Random
{
    private static RandomSource source = new(Environment.ProcessId);

    static Random() => RuntimeStatics.RegisterReset(() => source = new RandomSource(0));

    public static void InitState(int seed) => source = new RandomSource(seed);

    /// <summary>r(a, b): a … b − 1; returns a when b ≤ a.</summary>
    public static int Range(int minInclusive, int maxExclusive) => source.Range(minInclusive, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float minInclusive, float maxInclusive) => source.Range(minInclusive, maxInclusive);

    public static float value => source.Value();

    public static System.Numerics.Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new System.Numerics.Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f)
                {
                    return v;
                }
            }
        }
    }

    public static System.Numerics.Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f)
                {
                    return v;
                }
            }
        }
    }

    public static System.Numerics.Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                var v = insideUnitSphere;
                var len = v.Length();
                if (len > 1e-4f)
                {
                    return v / len;
                }
            }
        }
    }
}
