using System.Diagnostics.CodeAnalysis;

namespace Marbolix.Engine;

/// <summary>A source of data assets by resource path ("Levels/12", "Lang/en"), without extension.</summary>
public interface IAssetProvider
{
    /// <summary>Opens the asset at <paramref name="path"/>; false when this provider has none.</summary>
    bool TryOpen(string path, [NotNullWhen(true)] out Stream? stream);
}
