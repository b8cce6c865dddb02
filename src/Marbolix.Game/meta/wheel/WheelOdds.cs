namespace Marbolix.Game;

/// <summary>The prize wheel's segments, their odds and the pointer's clicks.</summary>
public static class WheelOdds
{
    public const int SEGMENTS = 12;
    public const float SEGMENT_DEGREES = 360f / SEGMENTS;

    /// <summary>The wheel turns five times before it stops on its segment.</summary>
    public const float EXTRA_TURNS_DEGREES = 1800f;

    /// <summary>A weighted range of segments: a uniform pick in <see cref="minValue"/>..<see cref="maxValue"/>.</summary>
    public sealed record RandomSelection(int minValue, int maxValue, float probability)
    {
        public int GetValue() => Engine.Random.Range(minValue, maxValue + 1);
    }

    /// <summary>Segment weights in segment order; they add up to 1.</summary>
    public static readonly float[] Weights = [0f, 0.02f, 0.05f, 0.2f, 0.01f, 0.14f, 0.1f, 0.12f, 0.09f, 0.05f, 0.1f, 0.12f];

    /// <summary>What each segment gives, in segment order.</summary>
    public static readonly SpinPrize[] Prizes =
    [
        new(1000, 0, 0, 0),
        new(500, 0, 0, 0),
        new(0, 2, 0, 0),
        new(25, 0, 0, 0),
        new(250, 0, 0, 0),
        new(50, 0, 0, 0),
        new(0, 1, 0, 0),
        new(75, 0, 0, 0),
        new(0, 0, 1, 0),
        new(150, 0, 0, 0),
        new(0, 0, 0, 1),
        new(100, 0, 0, 0),
    ];

    public static RandomSelection[] Selections() => [.. Weights.Select((p, i) => new RandomSelection(i, i, p))];

    /// <summary>A weighted pick with a uniform draw in [0, 1].</summary>
    public static int GetRandomValue(IReadOnlyList<RandomSelection> selections) => GetRandomValue(selections, Engine.Random.value);

    /// <summary>
    /// The first selection whose running sum of weights reaches <paramref name="v"/>. Weights that
    /// add up to less than the draw fall back to the last selection with a positive weight (-1 when none has one).
    /// </summary>
    public static int GetRandomValue(IReadOnlyList<RandomSelection> selections, float v)
    {
        float sum = 0f;
        foreach (var s in selections)
        {
            sum += s.probability;
            if (sum >= v)
            {
                return s.GetValue();
            }
        }
        for (int i = selections.Count - 1; i >= 0; i--)
        {
            if (selections[i].probability > 0f)
            {
                return selections[i].GetValue();
            }
        }
        return -1;
    }

    /// <summary>
    /// Pointer clicks made by the time the wheel has turned <paramref name="turnedDegrees"/>: one at
    /// every segment border, the first 15° in, then every 30°.
    /// </summary>
    public static int ClicksAfter(float turnedDegrees)
    {
        float half = SEGMENT_DEGREES / 2f;
        return turnedDegrees < half ? 0 : (int)((turnedDegrees - half) / SEGMENT_DEGREES) + 1;
    }
}
