using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The game scene's key objects while its builders run, so one builder can hand references to
/// the next, as the editor's drag-and-drop would.
/// </summary>
public sealed class GameSceneContext
{
    public Scene? Scene;

    // world
    public Camera? MainCamera;
    public GameObject? BoardRoot;
    public GameObject? Platform;
    public GameBoardManager? Board;
    public RefGOManager? RefGOM;
    public TouchMarkersManager? TouchMarkersMgr;
    public PlayerCustomizationManager? PlayerCustomizationMgr;

    // UI
    public GameObject? Canvas;
    public GameObject? HudRoot;
    public GameObject? PanelsRoot;
}
