using System.Diagnostics.CodeAnalysis;

namespace Marbolix.Engine;

/// <summary>
/// Assets as loose files under a folder, for tests and tools: path "Levels/12" is
/// "&lt;root&gt;/Levels/12.json". Paths that climb out of the folder are not served.
/// </summary>
public sealed class DirectoryAssetProvider : IAssetProvider
{
    private readonly string root;

    public DirectoryAssetProvider(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        this.root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;
    }

    public bool TryOpen(string path, [NotNullWhen(true)] out Stream? stream)
    {
        stream = null;
        var file = Path.GetFullPath(Path.Combine(root, path + ".json"));
        if (!file.StartsWith(root, StringComparison.Ordinal) || !File.Exists(file))
        {
            return false;
        }
        stream = File.OpenRead(file);
        return true;
    }

    public override bool Equals(object? obj) => obj is DirectoryAssetProvider other && other.root == root;

    public override int GetHashCode() => root.GetHashCode(StringComparison.Ordinal);

    public override string ToString() => $"folder {root}";
}
