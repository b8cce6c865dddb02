using Marbolix.Engine;

namespace Marbolix.Desktop;

/// <summary>
/// A one-off run over a real save: reads see the save with this run's own changes on top, and the
/// changes stay in memory. Playing a chosen level from the command line goes through it, so the
/// player's progress is exactly as it was when the window closes.
/// </summary>
public sealed class OverlayKeyValueStore : IKeyValueStore
{
    private readonly IKeyValueStore under;
    private readonly Dictionary<string, Entry> changes = new(StringComparer.Ordinal);

    /// <param name="under">The save to read through; it is never written, and it is closed with this store.</param>
    public OverlayKeyValueStore(IKeyValueStore under)
    {
        ArgumentNullException.ThrowIfNull(under);
        this.under = under;
    }

    /// <summary>The save under it was damaged and moved aside when it was opened.</summary>
    public string? MovedAsideTo => under.MovedAsideTo;

    public string? RestoredBackupFrom => under.RestoredBackupFrom;

    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (changes)
        {
            if (changes.TryGetValue(key, out var e))
            {
                // a key read as the other kind gives that kind's default, as in every store
                return e.Kind == EntryKind.Int ? e.Int : 0;
            }
        }
        return under.GetInt(key);
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (changes)
        {
            changes[key] = new Entry(EntryKind.Int, value, string.Empty);
        }
    }

    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (changes)
        {
            if (changes.TryGetValue(key, out var e))
            {
                return e.Kind == EntryKind.String ? e.Text : string.Empty;
            }
        }
        return under.GetString(key);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (changes)
        {
            changes[key] = new Entry(EntryKind.String, 0, value ?? string.Empty);
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (changes)
        {
            if (changes.TryGetValue(key, out var e))
            {
                return e.Kind != EntryKind.Deleted;
            }
        }
        return under.HasKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (changes)
        {
            changes[key] = new Entry(EntryKind.Deleted, 0, string.Empty);
        }
    }

    public void Dispose() => under.Dispose();

    private enum EntryKind
    {
        Int,
        String,
        Deleted,
    }

    private readonly record struct Entry(EntryKind Kind, int Int, string Text);
}
