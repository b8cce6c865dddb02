/*
 * Answers asset lookups from a dictionary by exact path, encoding the text as UTF-8 into a new
 * stream on each hit, which the caller then has to dispose.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Marbolix.Engine.Tests;

/// <summary>Assets held as strings, for tests.</summary>
internal sealed class MemoryAssetProvider : IAssetProvider
{
    private readonly Dictionary<string, string> assets;

    public MemoryAssetProvider(Dictionary<string, string> assets) => this.assets = assets;

    public bool TryOpen(string path, [NotNullWhen(true)] out Stream? stream)
    {
        stream = assets.TryGetValue(path, out var text) ? new MemoryStream(Encoding.UTF8.GetBytes(text)) : null;
        return stream is not null;
    }
}
