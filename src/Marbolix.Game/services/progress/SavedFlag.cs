using System.Globalization;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// A saved 0/1 switch. It is on when it reads exactly 1, or any non-zero value for the few keys
/// that were always read that way. Another value than 0 or 1 is logged once.
/// </summary>
public sealed class SavedFlag
{
    public SavedFlag(string key, bool onWhenNonZero = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Key = key;
        OnWhenNonZero = onWhenNonZero;
    }

    public string Key { get; }

    /// <summary>True for the keys where any non-zero value means on.</summary>
    public bool OnWhenNonZero { get; }

    public bool Exists => SavedSettings.HasKey(Key);

    public bool IsOn => Read(SavedSettings.Store);

    public bool Read(IKeyValueStore store)
    {
        int v = store.GetInt(Key);
        if (v is 0 or 1)
        {
            if (v == 0 && store.GetString(Key) is { Length: > 0 } text)
            {
                SavedValueWarnings.Once(Key, $"{Key} holds the text \"{SavedValueWarnings.Excerpt(text)}\" where a switch belongs; read as off");
            }
            return v == 1;
        }
        bool on = OnWhenNonZero;
        SavedValueWarnings.Once(Key, $"{Key} was {v.ToString(CultureInfo.InvariantCulture)}, not 0 or 1; read as {(on ? "on" : "off")}");
        return on;
    }

    public void Set(bool on) => Set(SavedSettings.Store, on);

    public void Set(IKeyValueStore store, bool on) => store.SetInt(Key, on ? 1 : 0);

    /// <summary>Turns the switch over; true when it is now on.</summary>
    public bool Flip()
    {
        bool on = !IsOn;
        Set(on);
        return on;
    }

    public void Delete() => SavedSettings.DeleteKey(Key);

    public override string ToString() => Key;
}
