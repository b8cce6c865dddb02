using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Knows the saved skin and hands out its ball templates; also holds the particle templates that
/// clearing leaves on the board, which depend on colour and chain length, not on the skin.
/// </summary>
public class PlayerCustomizationManager : Behaviour
{
    /// <summary>The last manager created.</summary>
    public static PlayerCustomizationManager? Instance;

    public PlayerPrefabsManager[] PlayerPrefabsMgrs = [];
    public Dictionary<PlayerCustomizationType, PlayerPrefabsManager> PlayerPrefabsMgrDict = [];
    public PlayerCustomizationType CurType = PlayerCustomizationType.Unknown;
    public GameObject?[] BallParticleFracture = [];
    public GameObject?[] BallParticleBlast1 = [];
    public GameObject?[] BallParticleBlast2 = [];
    public GameObject?[] BallParticleBlast3 = [];
    public GameObject?[] BallParticleBlast4 = [];
    public GameObject?[] BallParticleBlast5 = [];
    public List<GameObject?[]> BallParticleBlastAll = [];

    private bool warnedFallback;

    static PlayerCustomizationManager() => RuntimeStatics.RegisterReset(() => Instance = null);

    protected override void Awake()
    {
        Instance = this;
        BallParticleBlastAll.Clear();
        BallParticleBlastAll.Add(BallParticleBlast1);
        BallParticleBlastAll.Add(BallParticleBlast2);
        BallParticleBlastAll.Add(BallParticleBlast3);
        BallParticleBlastAll.Add(BallParticleBlast4);
        BallParticleBlastAll.Add(BallParticleBlast5);
        CurType = (PlayerCustomizationType)SavedProgress.PlayerSkin.Read();
        if (CurType == PlayerCustomizationType.Balls)
        {
            CurType = PlayerCustomizationType.ballAndroid;
        }
    }

    /// <summary>Builds the skin map; a second manager for the same skin is skipped.</summary>
    public void Init()
    {
        foreach (var mgr in PlayerPrefabsMgrs)
        {
            if (mgr.IsGone())
            {
                continue;
            }
            if (!PlayerPrefabsMgrDict.TryAdd(mgr.CustomizationType, mgr))
            {
                Log.Error("Found duplicate Player Prefabs Manager " + mgr.CustomizationType);
            }
        }
    }

    /// <summary>The ball template of a kind in the current skin.</summary>
    public GameObject? GetPlayerPrefabForType(PlayerType type)
    {
        if (PlayerPrefabsMgrDict.Count == 0)
        {
            Init();
        }
        var mgr = CurrentSkin();
        return mgr.IsAlive() ? mgr.GetPlayerPrefabForType(type) : null;
    }

    /// <summary>
    /// The manager of the current skin. A saved skin nobody describes falls back to the default
    /// skin, so a damaged or outdated save still gets a board.
    /// </summary>
    public PlayerPrefabsManager? CurrentSkin()
    {
        if (PlayerPrefabsMgrDict.Count == 0)
        {
            Init();
        }
        if (PlayerPrefabsMgrDict.TryGetValue(CurType, out var mgr))
        {
            return mgr;
        }
        if (PlayerPrefabsMgrDict.TryGetValue(PlayerCustomizationType.ballAndroid, out var fallback))
        {
            if (!warnedFallback)
            {
                warnedFallback = true;
                Log.Warning($"saved skin {CurType} has no look; using {PlayerCustomizationType.ballAndroid}");
            }
            return fallback;
        }
        return null;
    }

    public GameObject? GetParticleFractureForType(PlayerType type) => At(BallParticleFracture, SlotOf(type));

    public GameObject? GetParticleBlastForType(PlayerType type, int selectedBalls) =>
        BlastArray(type) is { } arr ? At(arr, SizeStep(selectedBalls)) : null;

    public GameObject? GetParticleBlastFullForType(PlayerType type) =>
        BlastArray(type) is { } arr ? At(arr, 4) : null;

    /// <summary>Colour slot of a kind for the particle arrays.</summary>
    public static int SlotOf(PlayerType type) => type switch
    {
        PlayerType.PlayerBlue => 1,
        PlayerType.PlayerRed => 2,
        PlayerType.PlayerGreen => 3,
        PlayerType.PlayerPurple => 4,
        _ => 0,
    };

    /// <summary>Size step of a chain of n balls; step 4 is the full blast of a perfect chain.</summary>
    public static int SizeStep(int n) => n > 8 ? 3 : n > 6 ? 2 : n > 4 ? 1 : 0;

    private GameObject?[]? BlastArray(PlayerType type)
    {
        int slot = SlotOf(type);
        return slot < BallParticleBlastAll.Count ? BallParticleBlastAll[slot] : null;
    }

    private static GameObject? At(GameObject?[] arr, int i) => i < arr.Length && arr[i].IsAlive() ? arr[i] : null;
}
