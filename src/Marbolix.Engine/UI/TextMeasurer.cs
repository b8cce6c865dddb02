using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// Measures a string as the font will draw it: (text, font size, bold) → (width, height) in the
/// same units as the size. The desktop backend sets <see cref="measure"/> to its font; without it
/// an estimate is used (0.55 × size per character wide, 1.2 × size high), which keeps headless
/// layout stable. It is not reset with the host, as the backend sets it once per process.
/// </summary>
public static class TextMeasurer
{
    private static Func<string, int, bool, Vector2>? measureFn;

    public static Func<string, int, bool, Vector2>? measure
    {
        get => measureFn;
        set
        {
            measureFn = value;
            generation++;
        }
    }

    /// <summary>Bumped when <see cref="measure"/> changes, so texts lay out again.</summary>
    internal static int generation { get; private set; }

    public static Vector2 Measure(string text, int fontSize, bool bold)
    {
        var m = measureFn;
        if (m is not null)
        {
            try
            {
                return m(text, fontSize, bold);
            }
            catch (Exception e)
            {
                measure = null;
                Log.Error($"text measurer failed, falling back to the estimate: {e.Message}");
            }
        }
        return Estimate(text, fontSize);
    }

    public static Vector2 Estimate(string text, int fontSize) => new(0.55f * fontSize * text.Length, fontSize * 1.2f);

    /// <summary>Height of one line at <paramref name="fontSize"/>.</summary>
    public static float LineHeight(int fontSize, bool bold) => Measure("Ag", fontSize, bold).Y;
}
