using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>One kind of a skin: its ball template, fragment template and blast colour.</summary>
public struct PlayerPrefabMeta
{
    public PlayerType Type;
    public GameObject? OriginalPrefab;
    public GameObject? FragmentPrefab;
    public Color Col;

    public PlayerPrefabMeta(PlayerType type, GameObject? originalPrefab, GameObject? fragmentPrefab, Color col)
    {
        Type = type;
        OriginalPrefab = originalPrefab;
        FragmentPrefab = fragmentPrefab;
        Col = col;
    }
}
