using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Marbolix.Engine;

/// <summary>
/// Assets embedded in an assembly: path "Levels/12" is the manifest resource
/// "&lt;prefix&gt;Levels/12.json". Two providers over the same assembly and prefix are equal, so
/// registering one twice is harmless.
/// </summary>
public sealed class EmbeddedAssetProvider : IAssetProvider
{
    private readonly Assembly assembly;
    private readonly string prefix;

    public EmbeddedAssetProvider(Assembly assembly, string prefix = "data/")
    {
        ArgumentNullException.ThrowIfNull(assembly);
        this.assembly = assembly;
        this.prefix = prefix ?? string.Empty;
    }

    public bool TryOpen(string path, [NotNullWhen(true)] out Stream? stream)
    {
        stream = assembly.GetManifestResourceStream($"{prefix}{path}.json");
        return stream is not null;
    }

    public override bool Equals(object? obj) =>
        obj is EmbeddedAssetProvider other && other.assembly == assembly && other.prefix == prefix;

    public override int GetHashCode() => HashCode.Combine(assembly, prefix);

    public override string ToString() => $"embedded {prefix}*.json of {assembly.GetName().Name}";
}
