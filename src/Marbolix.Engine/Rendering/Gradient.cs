/*
 * Turns a time into a colour by looking it up in two independent key lists, one for colour and one
 * for alpha, whose keys need not line up. The setters store time-sorted copies, and the lookups
 * rely on that order as they scan forward for the first key at or after the time. The mode, shared
 * by both lookups, decides whether that key is returned as is or blended with the one before it.
 */
namespace Marbolix.Engine;

/// <summary>
/// Colour over t in [0, 1] from colour keys and separate alpha keys. White and opaque until keys
/// are set. Evaluating allocates nothing.
/// </summary>
public sealed class Gradient : ICloneRemappable
{
    private GradientColorKey[] colorKeyData = [new(Color.white, 0f), new(Color.white, 1f)];
    private GradientAlphaKey[] alphaKeyData = [new(1f, 0f), new(1f, 1f)];

    public GradientMode mode { get; set; } = GradientMode.Blend;

    /// <summary>A copy of the colour keys; setting sorts them by time.</summary>
    public GradientColorKey[] colorKeys
    {
        get => (GradientColorKey[])colorKeyData.Clone();
        set => colorKeyData = SortedColors(value);
    }

    public GradientAlphaKey[] alphaKeys
    {
        get => (GradientAlphaKey[])alphaKeyData.Clone();
        set => alphaKeyData = SortedAlphas(value);
    }

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        colorKeyData = SortedColors(colorKeys);
        alphaKeyData = SortedAlphas(alphaKeys);
    }

    /// <summary>From one colour to another, alphas included.</summary>
    public static Gradient FromTo(Color from, Color to)
    {
        var g = new Gradient();
        g.SetKeys([new(from, 0f), new(to, 1f)], [new(from.a, 0f), new(to.a, 1f)]);
        return g;
    }

    public Color Evaluate(float time)
    {
        var c = EvaluateColor(time);
        // Whatever alpha the colour keys carry is overwritten here, so only the alpha keys decide
        // opacity.
        c.a = EvaluateAlpha(time);
        return c;
    }

    private Color EvaluateColor(float t)
    {
        var keys = colorKeyData;
        if (keys.Length == 0)
        {
            return Color.white;
        }
        // Times before the first key hold its colour, and times past the last fall through to the
        // final return, so the input needs no clamping.
        if (t <= keys[0].time)
        {
            return keys[0].color;
        }
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].time)
            {
                if (mode == GradientMode.Fixed)
                {
                    return keys[i].color;
                }
                float span = keys[i].time - keys[i - 1].time;
                // With keys at 0.2 and 0.6, t = 0.3 gives u = 0.1 / 0.4 = 0.25, a quarter of the
                // way to the later key.
                float u = span <= 0f ? 1f : (t - keys[i - 1].time) / span;
                return Color.LerpUnclamped(keys[i - 1].color, keys[i].color, u);
            }
        }
        return keys[^1].color;
    }

    private float EvaluateAlpha(float t)
    {
        var keys = alphaKeyData;
        // An empty list, which setting null also produces, reads as opaque.
        if (keys.Length == 0)
        {
            return 1f;
        }
        if (t <= keys[0].time)
        {
            return keys[0].alpha;
        }
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].time)
            {
                if (mode == GradientMode.Fixed)
                {
                    return keys[i].alpha;
                }
                float span = keys[i].time - keys[i - 1].time;
                float u = span <= 0f ? 1f : (t - keys[i - 1].time) / span;
                return keys[i - 1].alpha + ((keys[i].alpha - keys[i - 1].alpha) * u);
            }
        }
        return keys[^1].alpha;
    }

    /// <summary>
    /// Both gradients can share the key arrays because setters replace an array and never write
    /// into a stored one.
    /// </summary>
    public Gradient Clone() => new() { colorKeyData = colorKeyData, alphaKeyData = alphaKeyData, mode = mode };

    object ICloneRemappable.CloneRemapped(Func<object?, object?> remap) => Clone();

    private static GradientColorKey[] SortedColors(GradientColorKey[] keys)
    {
        // Sorting a copy leaves the caller's array in its own order; keys with equal times may end
        // up in either order.
        var copy = (GradientColorKey[])(keys ?? []).Clone();
        Array.Sort(copy, static (a, b) => a.time.CompareTo(b.time));
        return copy;
    }

    private static GradientAlphaKey[] SortedAlphas(GradientAlphaKey[] keys)
    {
        var copy = (GradientAlphaKey[])(keys ?? []).Clone();
        Array.Sort(copy, static (a, b) => a.time.CompareTo(b.time));
        return copy;
    }
}
