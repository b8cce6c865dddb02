using System.Globalization;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// A saved integer with its valid range. Reads never leave the range: a damaged value reads
/// clamped (or as <see cref="Default"/> when it is not a number, or not one of the allowed values)
/// and is logged once. Writes are clamped too, and <see cref="Add"/> saturates at the ends.
/// </summary>
public sealed class SavedInt
{
    private readonly Func<int, bool>? allowed;

    public SavedInt(string key, int min = 0, int max = int.MaxValue, int initial = 0, Func<int, bool>? allowed = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (min > max || initial < min || initial > max)
        {
            throw new ArgumentOutOfRangeException(nameof(initial), $"{key}: range {min}..{max} with initial value {initial}");
        }
        Key = key;
        Min = min;
        Max = max;
        Initial = initial;
        this.allowed = allowed;
    }

    /// <summary>The text the value is stored under.</summary>
    public string Key { get; }

    public int Min { get; }

    public int Max { get; }

    /// <summary>What an absent key reads as: the store's 0, kept inside the range.</summary>
    public int Default => Math.Clamp(0, Min, Max);

    /// <summary>The value its owner writes when it finds the key absent (often the same 0).</summary>
    public int Initial { get; }

    public bool Exists => SavedSettings.HasKey(Key);

    public int Read() => Read(SavedSettings.Store);

    public int Read(IKeyValueStore store)
    {
        int v = store.GetInt(Key);
        if (v == 0 && !IsNumber(store))
        {
            return Default;
        }
        if (allowed is not null && !allowed(v))
        {
            SavedValueWarnings.Once(Key, $"{Key} was {Show(v)}, which is not a valid value; read as {Show(Default)}");
            return Default;
        }
        if (v < Min || v > Max)
        {
            int clamped = Math.Clamp(v, Min, Max);
            SavedValueWarnings.Once(Key, $"{Key} was {Show(v)}, outside {Show(Min)}..{Show(Max)}; read as {Show(clamped)}");
            return clamped;
        }
        return v;
    }

    public void Write(int value) => Write(SavedSettings.Store, value);

    public void Write(IKeyValueStore store, int value)
    {
        int kept = value;
        if (allowed is not null && !allowed(value))
        {
            kept = Default;
        }
        kept = Math.Clamp(kept, Min, Max);
        if (kept != value)
        {
            SavedValueWarnings.Once(Key, $"{Key} would be {Show(value)}, outside {Show(Min)}..{Show(Max)}; saved as {Show(kept)}");
        }
        store.SetInt(Key, kept);
    }

    /// <summary>Adds <paramref name="delta"/> to the saved value, stopping at the ends of the range; returns the new value.</summary>
    public int Add(int delta)
    {
        long sum = (long)Read() + delta;
        int kept = (int)Math.Clamp(sum, Min, Max);
        SavedSettings.SetInt(Key, kept);
        return kept;
    }

    /// <summary>Writes <see cref="Initial"/> when the key is absent; returns the value now saved.</summary>
    public int ReadOrInit()
    {
        if (!Exists)
        {
            Write(Initial);
            return Initial;
        }
        return Read();
    }

    public void Delete() => SavedSettings.DeleteKey(Key);

    public override string ToString() => Key;

    // a 0 read may also be an absent key or text stored where a number belongs
    private bool IsNumber(IKeyValueStore store)
    {
        if (!store.HasKey(Key))
        {
            return false;
        }
        string text = store.GetString(Key);
        if (text.Length == 0)
        {
            return true;
        }
        SavedValueWarnings.Once(Key, $"{Key} holds the text \"{SavedValueWarnings.Excerpt(text)}\" where a number belongs; read as {Show(Default)}");
        return false;
    }

    private static string Show(int v) => v.ToString(CultureInfo.InvariantCulture);
}
