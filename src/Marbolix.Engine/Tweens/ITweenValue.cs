/*
 * Supplies per-type arithmetic to generic tween code, which names one of these empty structs as a
 * type argument, as in Tweening.Create<float, FloatValue>, and calls its static members without an
 * instance. Difference and Add belong together: adding the difference to the start gives back the
 * end, apart from rounding, and Times repeats such a change.
 */
using System.Numerics;

namespace Marbolix.Engine;

/// <summary>Arithmetic a value tween needs, as static members so the tick never boxes.</summary>
internal interface ITweenValue<T>
{
    /// <summary>
    /// An eased t can leave [0, 1] with back and elastic curves, so the numeric versions
    /// extrapolate instead of clamping.
    /// </summary>
    static abstract T Lerp(T a, T b, float t);

    /// <summary>
    /// The value goes first and the change second; the order matters for rotations, whose product
    /// does not commute.
    /// </summary>
    static abstract T Add(T a, T b);

    /// <summary>The change that takes <paramref name="from"/> to <paramref name="to"/>.</summary>
    static abstract T Difference(T from, T to);

    static abstract T Times(T change, int count);

    static abstract T Snap(T value);
}

internal readonly struct FloatValue : ITweenValue<float>
{
    public static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    public static float Add(float a, float b) => a + b;

    public static float Difference(float from, float to) => to - from;

    public static float Times(float change, int count) => change * count;

    /// <summary>
    /// Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    public static float Snap(float value) => MathF.Round(value);
}

internal readonly struct IntValue : ITweenValue<int>
{
    /// <summary>
    /// Works in double, which holds every int exactly where float does not. Halves round away from
    /// zero, so 0 to 5 at t = 0.5 gives 3.
    /// </summary>
    public static int Lerp(int a, int b, float t) => (int)Math.Round(a + ((double)(b - a) * t), MidpointRounding.AwayFromZero);

    public static int Add(int a, int b) => a + b;

    public static int Difference(int from, int to) => to - from;

    public static int Times(int change, int count) => change * count;

    public static int Snap(int value) => value;
}

internal readonly struct Vector2Value : ITweenValue<Vector2>
{
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + ((b - a) * t);

    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public static Vector2 Difference(Vector2 from, Vector2 to) => to - from;

    public static Vector2 Times(Vector2 change, int count) => change * count;

    public static Vector2 Snap(Vector2 value) => new(MathF.Round(value.X), MathF.Round(value.Y));
}

internal readonly struct Vector3Value : ITweenValue<Vector3>
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + ((b - a) * t);

    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public static Vector3 Difference(Vector3 from, Vector3 to) => to - from;

    public static Vector3 Times(Vector3 change, int count) => change * count;

    public static Vector3 Snap(Vector3 value) => new(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
}

internal readonly struct ColorValue : ITweenValue<Color>
{
    public static Color Lerp(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);

    public static Color Add(Color a, Color b) => a + b;

    /// <summary>
    /// The result is a set of channel deltas, alpha included, rather than a colour to show.
    /// </summary>
    public static Color Difference(Color from, Color to) => new(to.r - from.r, to.g - from.g, to.b - from.b, to.a - from.a);

    public static Color Times(Color change, int count) => change * count;

    public static Color Snap(Color value) => value;
}

/// <summary>Rotations: interpolated along the shortest arc; "adding" turns in the rotation's own axes.</summary>
internal readonly struct QuaternionValue : ITweenValue<Quaternion>
{
    /// <summary>
    /// Taking the short way means an end 270° away is reached by turning 90° in the opposite
    /// direction.
    /// </summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);

    /// <summary>
    /// Normalizing keeps rounding errors from building up in the length over repeated additions.
    /// </summary>
    public static Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(a * b);

    /// <summary>
    /// The inverse stands on the left to match Add: from * (inverse(from) * to) gives to.
    /// </summary>
    public static Quaternion Difference(Quaternion from, Quaternion to) => Quaternion.Normalize(Quaternion.Inverse(from) * to);

    public static Quaternion Times(Quaternion change, int count)
    {
        // Rotations repeat by multiplication, so a 90° change with count 3 makes 270°. A count of
        // zero or less leaves the identity.
        var q = Quaternion.Identity;
        for (int i = 0; i < count; i++)
        {
            q *= change;
        }
        return Quaternion.Normalize(q);
    }

    public static Quaternion Snap(Quaternion value) => value;
}
