using Marbolix.Engine;
using Marbolix.Game;

namespace Marbolix.Desktop;

/// <summary>
/// The save as the game sees it under --skin: "PlayerSkin" reads the chosen skin and a change to
/// it stays in memory for the run, so a look at another skin never rewrites the player's choice.
/// Every other key goes to the save as usual.
/// </summary>
internal sealed class SkinPreviewStore(IKeyValueStore save, int skin) : IKeyValueStore
{
    private static readonly string SkinKey = SavedProgress.PlayerSkin.Key;

    private int skin = skin;

    public int GetInt(string key) => key == SkinKey ? skin : save.GetInt(key);

    public void SetInt(string key, int value)
    {
        if (key == SkinKey)
        {
            skin = value;
            return;
        }
        save.SetInt(key, value);
    }

    public string GetString(string key) => key == SkinKey ? "" : save.GetString(key);

    public void SetString(string key, string value)
    {
        if (key != SkinKey)
        {
            save.SetString(key, value);
        }
    }

    public bool HasKey(string key) => key == SkinKey || save.HasKey(key);

    public void DeleteKey(string key)
    {
        if (key != SkinKey)
        {
            save.DeleteKey(key);
        }
    }

    public void Dispose() => save.Dispose();
}
