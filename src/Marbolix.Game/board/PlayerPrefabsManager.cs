using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// One skin: the ball template of every kind, the board platform's material and the chain markers.
/// </summary>
public class PlayerPrefabsManager : Behaviour
{
    public PlayerCustomizationType CustomizationType = PlayerCustomizationType.Unknown;
    public PlayerPrefabMeta[] PlayerPrefabMetas = [];
    public Dictionary<PlayerType, GameObject?> BallPrefabsDict = [];
    public Dictionary<PlayerType, GameObject?> FragmentPrefabsDict = [];
    public Dictionary<PlayerType, Color> BlastColsDict = [];
    public MeshRenderer? Platform;
    public Material? PlatfromMaterial;
    public GameObject? TouchMarkers;
    public GameObject? TouchMarkers_Link;
    public GameObject? sprite;

    /// <summary>Dresses the board in this skin and, the first time, builds the kind maps.</summary>
    public void Init()
    {
        if (Platform.IsAlive() && PlatfromMaterial is not null)
        {
            Platform.sharedMaterial = PlatfromMaterial;
        }
        var rgom = RefGOManager.Instance;
        if (rgom.IsAlive())
        {
            rgom.TouchBallMarkerPrefab = TouchMarkers;
            rgom.TouchLinkMarkerPrefab = TouchMarkers_Link;
        }
        if (sprite.IsAlive())
        {
            sprite.SetActive(true);
        }
        if (BallPrefabsDict.Count > 0)
        {
            return;
        }
        foreach (var meta in PlayerPrefabMetas)
        {
            if (BallPrefabsDict.ContainsKey(meta.Type))
            {
                Log.Error("Found duplicate material " + meta.Type);
                continue;
            }
            BallPrefabsDict.Add(meta.Type, meta.OriginalPrefab);
            FragmentPrefabsDict.Add(meta.Type, meta.FragmentPrefab);
            BlastColsDict.Add(meta.Type, meta.Col);
        }
    }

    /// <summary>The ball template of a kind in this skin; none, with a log line, when the skin lacks it.</summary>
    public GameObject? GetPlayerPrefabForType(PlayerType type)
    {
        Init();
        if (BallPrefabsDict.TryGetValue(type, out var prefab) && prefab.IsAlive())
        {
            return prefab;
        }
        Log.Write("Missing material for type " + type);
        return null;
    }
}
