using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The race minimap on the map: five lanes, the player's first, the leader drawn on top.</summary>
public class RaceMinimapController : Behaviour
{
    public static RaceMinimapController? Instance;

    static RaceMinimapController() => RuntimeStatics.RegisterReset(() => Instance = null);

    public GameObject? RaceMinimap;
    public List<ContestantMinimapSliderController> ContestantSliders = [];
    public List<Image> ContestantAvatars = [];

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
