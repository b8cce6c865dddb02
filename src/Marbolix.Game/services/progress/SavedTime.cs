using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// A saved moment in the store's timestamp form (see <see cref="SavedTimestamp"/>). A missing or
/// damaged value reads as absent.
/// </summary>
public sealed class SavedTime
{
    public SavedTime(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Key = key;
    }

    public string Key { get; }

    public bool Exists => SavedSettings.HasKey(Key);

    /// <summary>The saved local date-time; false when absent or damaged (the damage is logged once).</summary>
    public bool TryRead(out DateTime local)
    {
        local = default;
        string text = SavedSettings.GetString(Key);
        if (text.Length == 0)
        {
            if (SavedSettings.HasKey(Key) && SavedSettings.GetInt(Key) != 0)
            {
                SavedValueWarnings.Once(Key, $"{Key} holds a number where a saved moment belongs; read as absent");
            }
            return false;
        }
        try
        {
            local = SavedTimestamp.Read(text);
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            SavedValueWarnings.Once(Key, $"{Key} holds \"{SavedValueWarnings.Excerpt(text)}\", which is not a saved moment; read as absent");
            return false;
        }
    }

    public void Write(DateTime local) => SavedSettings.SetTimestamp(Key, local);

    public void Delete() => SavedSettings.DeleteKey(Key);

    public override string ToString() => Key;
}
