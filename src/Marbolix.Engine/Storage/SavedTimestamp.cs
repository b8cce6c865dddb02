using System.Globalization;

namespace Marbolix.Engine;

/// <summary>
/// A local date-time saved as text: the decimal form of <see cref="DateTime.ToBinary"/>, which for a
/// local time holds the ticks converted to UTC with the top bit set. Reading parses a signed
/// 64-bit integer and converts back to local time.
/// </summary>
public static class SavedTimestamp
{
    /// <summary>
    /// The saved text of <paramref name="local"/>. An unspecified kind is taken as local (as the
    /// injected clocks of tests make them); a UTC time is converted to local first.
    /// </summary>
    public static string Write(DateTime local)
    {
        var value = local.Kind switch
        {
            DateTimeKind.Utc => local.ToLocalTime(),
            DateTimeKind.Unspecified => DateTime.SpecifyKind(local, DateTimeKind.Local),
            _ => local,
        };
        return value.ToBinary().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Parses a saved timestamp.</summary>
    /// <exception cref="FormatException">The text is not a 64-bit integer.</exception>
    /// <exception cref="OverflowException">The number does not fit in 64 bits.</exception>
    /// <exception cref="ArgumentException">The number is not a valid date value.</exception>
    public static DateTime Read(string text)
    {
        long bits = long.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        var value = DateTime.FromBinary(bits);
        return value.Kind switch
        {
            DateTimeKind.Utc => value.ToLocalTime(),
            DateTimeKind.Unspecified => DateTime.SpecifyKind(value, DateTimeKind.Local),
            _ => value,
        };
    }

    /// <summary>
    /// Parses a saved timestamp without throwing. Empty text (an absent key) gives false quietly;
    /// damaged text gives false and one log line.
    /// </summary>
    public static bool TryRead(string? text, out DateTime local) => TryRead(text, out local, null);

    internal static bool TryRead(string? text, out DateTime local, string? key)
    {
        local = default;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }
        try
        {
            local = Read(text);
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            var where = key is null ? string.Empty : $" in \"{key}\"";
            Log.Warning($"Damaged saved timestamp{where}: \"{text}\" is not a date value; ignoring it.");
            return false;
        }
    }
}
