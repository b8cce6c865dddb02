namespace Marbolix.Engine;

/// <summary>
/// A store that lives in memory only: for tests, and the fallback when the save folder cannot be
/// written. Every call takes a lock, so a stray background thread cannot corrupt it.
/// </summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);

    public int Count
    {
        get
        {
            lock (values)
            {
                return values.Count;
            }
        }
    }

    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (values)
        {
            return values.TryGetValue(key, out var v) ? v.AsInt() : 0;
        }
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (values)
        {
            values[key] = StoredValue.OfInt(value);
        }
    }

    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (values)
        {
            return values.TryGetValue(key, out var v) ? v.AsString() : string.Empty;
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (values)
        {
            values[key] = StoredValue.OfString(value ?? string.Empty);
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (values)
        {
            return values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (values)
        {
            values.Remove(key);
        }
    }

    public void Dispose()
    {
        // Nothing to release; the values stay readable for a test that inspects them afterwards.
    }
}
