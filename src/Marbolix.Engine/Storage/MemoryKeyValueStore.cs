namespace Marbolix.Engine;

/// <summary>
/// A store that lives in memory only: for tests, and the fallback when the save folder cannot be
/// written (then it starts with whatever progress the save still let us read). Every call takes a
/// lock, so a stray background thread cannot corrupt it.
/// </summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly string? unsavedReason;
    private bool toldUnsaved;

    public MemoryKeyValueStore()
    {
    }

    /// <summary>The fallback of a save that cannot be written: its entries, and why nothing will be saved.</summary>
    internal MemoryKeyValueStore(Dictionary<string, StoredValue>? entries, string unsavedReason)
    {
        if (entries is not null)
        {
            foreach (var (key, value) in entries)
            {
                values[key] = value;
            }
        }
        this.unsavedReason = unsavedReason;
    }

    /// <summary>False for the fallback of a save that cannot be written; a test's memory store stands for a real save.</summary>
    public bool Persists => unsavedReason is null;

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
            TellUnsavedOnce(key);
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
            TellUnsavedOnce(key);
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
            if (values.Remove(key))
            {
                TellUnsavedOnce(key);
            }
        }
    }

    /// <summary>In memory every write is already all-or-nothing for a crash: nothing survives it.</summary>
    public void Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        lock (values)
        {
            writes();
        }
    }

    public void Dispose()
    {
        // Nothing to release; the values stay readable for a test that inspects them afterwards.
    }

    private void TellUnsavedOnce(string key)
    {
        if (unsavedReason is null || toldUnsaved)
        {
            return;
        }
        toldUnsaved = true;
        Log.Warning(
            $"\"{key}\" and every later change are kept for this run only: {unsavedReason}. " +
            "Further unsaved writes are not logged.");
    }
}
