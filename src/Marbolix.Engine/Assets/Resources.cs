using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Marbolix.Engine;

/// <summary>
/// Data assets by resource path ("Levels/12", "Lum/Settings"), read from the registered providers;
/// the provider registered last is asked first. Providers are process-wide configuration that the
/// game sets when it creates its host, so a runtime reset leaves them alone.
/// </summary>
public static class Resources
{
    private static readonly object Gate = new();
    private static IAssetProvider[] providers = [];

    // Asked before every provider, and only while the host that brought them runs.
    private static IAssetProvider[] overrides = [];

    static Resources() => RuntimeStatics.RegisterReset(() =>
    {
        lock (Gate)
        {
            overrides = [];
        }
    });

    /// <summary>Adds a provider; one equal to a registered provider is ignored.</summary>
    public static void AddProvider(IAssetProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        lock (Gate)
        {
            if (Array.IndexOf(providers, provider) < 0)
            {
                providers = [provider, .. providers];
            }
        }
    }

    /// <summary>
    /// Providers asked before all others until the runtime is reset (a player's own settings file
    /// over the game's shipped one); the host installs those of its options.
    /// </summary>
    internal static void SetOverrides(IReadOnlyList<IAssetProvider> list)
    {
        lock (Gate)
        {
            overrides = [.. list];
        }
    }

    /// <summary>Forgets every provider (for tests).</summary>
    public static void ClearProviders()
    {
        lock (Gate)
        {
            providers = [];
        }
    }

    public static bool Exists(string path)
    {
        if (!TryOpen(path, out var stream))
        {
            return false;
        }
        stream.Dispose();
        return true;
    }

    /// <summary>The asset's text (UTF-8).</summary>
    /// <exception cref="AssetException">No provider has the asset.</exception>
    public static string LoadText(string path)
    {
        using var stream = Open(path);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>Reads the asset as JSON with the game's source-generated type info.</summary>
    /// <exception cref="AssetException">The asset is missing, or its JSON does not fit the type.</exception>
    public static T Load<T>(string path, JsonTypeInfo<T> info)
    {
        ArgumentNullException.ThrowIfNull(info);
        using var stream = Open(path);
        T? value;
        try
        {
            value = JsonSerializer.Deserialize(stream, info);
        }
        catch (JsonException e)
        {
            throw new AssetException(path, string.IsNullOrEmpty(e.Path) ? "$" : e.Path, e.Message, e);
        }
        return value ?? throw new AssetException(path, "$", "is null");
    }

    /// <summary>As <see cref="Load{T}"/>, but a missing or malformed asset logs one line and gives false.</summary>
    public static bool TryLoad<T>(string path, JsonTypeInfo<T> info, [NotNullWhen(true)] out T? value)
    {
        try
        {
            value = Load(path, info)!;
            return true;
        }
        catch (AssetException e)
        {
            Log.Error(e.Message);
            value = default;
            return false;
        }
    }

    private static Stream Open(string path) =>
        TryOpen(path, out var stream) ? stream : throw new AssetException(path, null, "no such asset");

    private static bool TryOpen(string path, [NotNullWhen(true)] out Stream? stream)
    {
        ArgumentNullException.ThrowIfNull(path);
        IAssetProvider[] current;
        lock (Gate)
        {
            current = overrides.Length == 0 ? providers : [.. overrides, .. providers];
        }
        foreach (var provider in current)
        {
            if (provider.TryOpen(path, out stream))
            {
                return true;
            }
        }
        stream = null;
        return false;
    }
}
