using System.Globalization;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Translations used as formats. A translation with a stray brace would throw when formatted;
/// it shows as it stands instead, logged once per text.
/// </summary>
public static class EventText
{
    private static readonly HashSet<string> Reported = [];

    static EventText() => RuntimeStatics.RegisterReset(() =>
    {
        lock (Reported)
        {
            Reported.Clear();
        }
    });

    public static string Format(string format, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(format);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            bool first;
            lock (Reported)
            {
                first = Reported.Add(format);
            }
            if (first)
            {
                Log.Warning($"Text \"{format}\" is not a valid format; shown as it stands");
            }
            return format;
        }
    }

    /// <summary>A whole number in plain decimal.</summary>
    public static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
