/*
 * Opens a file on disk for one exact, case-sensitive resource path and declines other paths by
 * returning false with a null stream; a missing file declines silently, an unreadable one with a
 * warning.
 */
using System.Diagnostics.CodeAnalysis;
using Marbolix.Engine;

namespace Marbolix.Desktop;

/// <summary>Serves one data asset from a file of the player's, when the file is there.</summary>
public sealed class SettingsFileAssetProvider : IAssetProvider
{
    private readonly string resourcePath;

    public SettingsFileAssetProvider(string resourcePath, string file)
    {
        ArgumentException.ThrowIfNullOrEmpty(resourcePath);
        ArgumentException.ThrowIfNullOrEmpty(file);
        this.resourcePath = resourcePath;
        File = file;
    }

    public string File { get; }

    public bool TryOpen(string path, [NotNullWhen(true)] out Stream? stream)
    {
        stream = null;
        if (!string.Equals(path, resourcePath, StringComparison.Ordinal))
        {
            return false;
        }
        try
        {
            // The sharing mode lets the file open while another program has it open for writing.
            // The caller owns the returned stream.
            stream = new FileStream(File, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot read {File} ({e.Message}); the game's own {resourcePath} is used.");
            return false;
        }
    }
}
