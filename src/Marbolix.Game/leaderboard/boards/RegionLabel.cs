using System.Globalization;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The label of the player's country on the boards: the three-letter code of the system's region,
/// or a neutral word when the system names no real region (the invariant one reads "IV" / "ivc").
/// </summary>
public static class RegionLabel
{
    public const string NEUTRAL_KEY = "LB_Country";

    /// <summary>The label for a region's two- and three-letter codes; <paramref name="neutral"/> when they name no country.</summary>
    public static string Of(string? twoLetter, string? threeLetter, string neutral)
    {
        if (string.Equals(twoLetter, "IV", StringComparison.OrdinalIgnoreCase)
            || string.Equals(threeLetter, "ivc", StringComparison.OrdinalIgnoreCase)
            || threeLetter is not { Length: 3 }
            || !threeLetter.All(char.IsAsciiLetter))
        {
            return neutral;
        }
        return threeLetter.ToUpperInvariant();
    }

    /// <summary>The label of the system's region (or of <paramref name="source"/>'s); never throws.</summary>
    public static string Current(Func<RegionInfo>? source = null)
    {
        string neutral = Localization.Get(NEUTRAL_KEY);
        try
        {
            var region = source is null ? RegionInfo.CurrentRegion : source();
            return Of(region.TwoLetterISORegionName, region.ThreeLetterISORegionName, neutral);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or CultureNotFoundException or PlatformNotSupportedException)
        {
            Log.Write("The system's region could not be read (" + e.Message + "); the boards show a neutral label");
            return neutral;
        }
    }
}
