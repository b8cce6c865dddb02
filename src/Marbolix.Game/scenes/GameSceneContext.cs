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

    // HUD -> flow: the move counter, the goal counters and their ticks in the order red, green,
    // blue, yellow, purple, any, boxes (each text's parent is its goal item), the top banner image
    public Text? MovesText;
    public Text?[] GoalTexts = new Text?[7];
    public GameObject?[] GoalTicks = new GameObject?[7];
    public Image? TopBanner;

    // HUD -> others: labels canvas (above the panels), menu manager, fader, sound rig, coin balance,
    // star counter and its two chain arcs (also set on RefGOM), settings button, the banner's
    // hard and super-hard looks (for CostomTopBanner.hard / sHard)
    public GameObject? LabelsRoot;
    public MenuManager? MenuMgr;
    public MenuManager? Menu { get => MenuMgr; set => MenuMgr = value; }
    public BlackoutFader? Fader;
    public AudioManager? Audio;
    public Text? CoinText;
    public AddCointEffect? StarCounter;
    public Image? ChainArcL;
    public Image? ChainArcR;
    public Button? SettingsButton;
    public GameObject? TopBannerHard;
    public GameObject? TopBannerSuperHard;

    // panels: settings, extra-moves offer, failed screen
    public GameObject? SettingsPanel;
    public SettingsUI? Settings;
    public GameObject? ExtraMovesPanel;
    public GameObject? FailedPanel;

    // flow
    public LevelGoal? Goal;
    public GameStateManager? GameState;
    public Tutorial? Tutorial;
    public LevelPass? LevelPass;
    public GameObject? LevelPassPanel;

    // boosters, effects, hints
    public Powerups? Powerups;
    public FXManager? FX;
    public GameHint? Hint;
}
