using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Keys and ids of the three analytics services, from the data asset "Lum/Settings". The game
/// ships it with every value empty; a player's own file can stand in for it (the desktop reads
/// one from the user's config folder). The secret keys and the developer key are credentials:
/// never logged, written to a sink or shown; the info screen only says whether each is set.
/// </summary>
public sealed class LumSettings
{
    public const string RESOURCE_PATH = "Lum/Settings";

    /// <summary>Game-analytics game key of the first mobile platform.</summary>
    public string primaryGameKey = string.Empty;

    /// <summary>Game-analytics secret key of the first mobile platform (a credential).</summary>
    public string primarySecretKey = string.Empty;

    /// <summary>Game-analytics game key of the second mobile platform.</summary>
    public string secondaryGameKey = string.Empty;

    /// <summary>Game-analytics secret key of the second mobile platform (a credential).</summary>
    public string secondarySecretKey = string.Empty;

    public string socialAppId = string.Empty;

    /// <summary>The attribution service's developer key (a credential).</summary>
    public string attributionDevKey = string.Empty;

    public string attributionAppId = string.Empty;

    /// <summary>An advertising id for runs outside a phone.</summary>
    public string editorAdvertisingId = string.Empty;

    /// <summary>The settings asset; none when it is missing or cannot be read (which is logged, without its values).</summary>
    public static LumSettings? Load()
    {
        try
        {
            var settings = Resources.Load(RESOURCE_PATH, GameJsonContext.Default.LumSettings);
            settings.Normalise();
            return settings;
        }
        catch (AssetException e)
        {
            LumLog.LogError("LumSettings", e.Message);
            return null;
        }
    }

    public static bool IsConfigured(string? value) => !string.IsNullOrWhiteSpace(value);

    // a file edited by hand may hold nulls
    private void Normalise()
    {
        primaryGameKey ??= string.Empty;
        primarySecretKey ??= string.Empty;
        secondaryGameKey ??= string.Empty;
        secondarySecretKey ??= string.Empty;
        socialAppId ??= string.Empty;
        attributionDevKey ??= string.Empty;
        attributionAppId ??= string.Empty;
        editorAdvertisingId ??= string.Empty;
    }
}
