namespace Marbolix.Engine;

/// <summary>
/// The persistent key/value store of saved progress: 32-bit integers and strings under
/// case-sensitive keys. A key holds one value of one kind: writing an int to a key that held a
/// string replaces the string, and reading a key as the other kind gives that kind's default.
/// An absent int reads 0, an absent string reads "".
/// </summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key);

    void SetInt(string key, int value);

    string GetString(string key);

    void SetString(string key, string value);

    /// <summary>True when the key holds a value of either kind.</summary>
    bool HasKey(string key);

    void DeleteKey(string key);
}
