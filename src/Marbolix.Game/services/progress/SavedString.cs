/*
 * Binds one fixed key to a text in SavedSettings and caches nothing, so every call goes straight
 * to the store.
 */
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>A saved text; an absent key reads as the empty text.</summary>
public sealed class SavedString
{
    public SavedString(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Key = key;
    }

    public string Key { get; }

    public bool Exists => SavedSettings.HasKey(Key);

    public string Read() => SavedSettings.GetString(Key);

    /// <summary>
    /// Null is stored as empty text, which Read alone cannot tell from an absent key.
    /// </summary>
    public void Write(string text) => SavedSettings.SetString(Key, text ?? string.Empty);

    public void Delete() => SavedSettings.DeleteKey(Key);

    public override string ToString() => Key;
}
