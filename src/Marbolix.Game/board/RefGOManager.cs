using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The game scene's reference holder: templates and the objects the board talks to.</summary>
public class RefGOManager : SingletonMB<RefGOManager>
{
    public GameObject? BallContainerPrefab;
    public GameObject? TouchBallMarkerPrefab;
    public GameObject? TouchLinkMarkerPrefab;
    public GameStateManager? GameStateMgr;
    public TouchMarkersManager? TouchMarkersMgr;
    public PlayerCustomizationManager? PlayerCustomizationMgr;
    public Image? pLoadintR;
    public Image? pLoadintL;
    public AddCointEffect? _cointEff;
}
