using System.Collections;
using System.Numerics;
using Marbolix.Engine;
using Plane = Marbolix.Engine.Plane;

namespace Marbolix.Game;

/// <summary>
/// The board: a grid of cells with a ball in each, built from the level definition, kept full by
/// letting balls fall and new ones drop in, and the frame loop that drives touch chains, clearing
/// and the special balls. Split by concern over several files; this one holds the state, the frame
/// loop, building and the arrange pass.
/// </summary>
public partial class GameBoardManager : SingletonMB<GameBoardManager>
{
    public RefGOManager? RGOM;
    public Camera? MainCamera;
    public int GridXSize;
    public int GridZSize;
    public GameObject? ContainerGO;
    public GameObject?[,] BallContainersArr = new GameObject?[0, 0];
    public BallManager?[,] BallMgrsArr = new BallManager?[0, 0];
    public bool FinalizeBlast;
    public bool IsInputEnabled = true;
    public bool IsTouchDown;
    public Vector3 DragPos = Vector3.Zero;
    public List<BallManager> TouchedBallMgrsList = [];
    public bool IsLevelCleared;
    public int selectedBalls;
    public BallManager? firstBall;
    public BallManager? lastBall;
    public static Plane XZPlane = new(Vector3.UnitY, 0f);
    public bool stopTouches;
    public bool stopArrang;
    public Vector3 posEffect;
    public Tween? starEff;
    public bool stopRocket;
    public bool gotPerfect;

    /// <summary>The slab under the grid, fitted to each new board.</summary>
    public BoardPlatform? Platform;

    /// <summary>Where the board container goes once the board is built.</summary>
    public static readonly Vector3 BoardOffset = new(0f, 0f, -2f);

    private static LevelInfo? fallbackInfo;

    private LiveBoard? live;

    /// <summary>Cells reached by the running blast; kept to spare a list per blast.</summary>
    private readonly List<BlastCell> blastCells = [];

    private readonly List<BlastCell> boxCells = [];

    /// <summary>The balls as the board rules read them.</summary>
    private LiveBoard Live => live ??= new LiveBoard(this);

    static GameBoardManager() => RuntimeStatics.RegisterReset(() => fallbackInfo = null);

    protected override void Awake()
    {
        MainCamera = Camera.main;
        Constants.perfectValue = 9;
    }

    protected override void Start() => FirstStart();

    /// <summary>The frame loop; its order is the game's contract with the tests and the tools.</summary>
    protected override void Update()
    {
        if (RGOM.IsGone())
        {
            return;
        }
        if (!TutorialRunning())
        {
            SnapBallsToCells();
        }
        if (FinalizeBlast)
        {
            FinishBlast();
        }
        if (CurrentStateIsInGame() && !MenuPanelOpen() && !stopTouches)
        {
            ProcessInput();
        }
        if (!stopArrang)
        {
            ArrangeBalls();
        }
        RefreshBallStates();
        RefreshMarkers();
    }

    /// <summary>Builds, or rebuilds, the board for the current level definition.</summary>
    public void FirstStart()
    {
        var info = CurrentLevelInfo();
        GridXSize = Math.Max(0, info.Grid_Width);
        GridZSize = Math.Max(0, info.Grid_Height);
        if (MainCamera.IsGone())
        {
            MainCamera = Camera.main;
        }
        var setup = MainCamera.IsAlive() ? MainCamera.GetComponent<CameraSetup>() : null;
        setup?.SetupCamera(GridXSize, GridZSize);
        TouchedBallMgrsList.Clear();
        StartNewGame();
        stopRocket = info.StopRocket;
        if (ContainerGO.IsAlive())
        {
            ContainerGO.transform.position = BoardOffset;
        }
        if (Platform.IsAlive())
        {
            Platform.Fit(GridXSize, GridZSize, BoardOffset);
        }
    }

    /// <summary>Removes the previous board and builds a new, filled one.</summary>
    public void StartNewGame()
    {
        if (ContainerGO.IsAlive())
        {
            // the old balls stay in the scene until the end of the frame; nothing may count them again
            foreach (var b in BallMgrsArr)
            {
                if (b is not null)
                {
                    b.removedFromBoard = true;
                }
            }
            // hidden at once so no ray meets the old balls before they are gone at the end of the frame
            ContainerGO.SetActive(false);
            Destroy(ContainerGO);
        }
        IsLevelCleared = false;
        FinalizeBlast = false;
        IsInputEnabled = true;

        ContainerGO = new GameObject("Container");
        ContainerGO.transform.SetParent(transform, false);
        BallContainersArr = new GameObject?[GridXSize, GridZSize];
        BallMgrsArr = new BallManager?[GridXSize, GridZSize];

        var template = RGOM.IsAlive() ? RGOM.BallContainerPrefab : null;
        bool tutorial = TutorialRunning();
        for (int x = 0; x < GridXSize; x++)
        {
            for (int z = 0; z < GridZSize; z++)
            {
                var cell = template.IsAlive() ? Instantiate(template, ContainerGO.transform) : new GameObject();
                if (!template.IsAlive())
                {
                    cell.transform.SetParent(ContainerGO.transform, false);
                }
                cell.name = "BallContainer_" + x.ToString("00") + "_" + z.ToString("00");
                cell.transform.position = new Vector3((-GridXSize * 0.5f) + 0.5f + x, 0f, (-GridZSize * 0.5f) + 0.5f + z);
                cell.SetActive(true);
                BallContainersArr[x, z] = cell;
                StartCoroutine(StartSpawnRandomBall(x, z, cell, dropEfx: false, isStart: true));
                if (tutorial)
                {
                    cell.transform.localScale = Vector3.Zero;
                    cell.transform.ScaleTo(1f, 1f).SetEase(Ease.OutBack);
                }
            }
        }
    }

    /// <summary>Fills one cell; its first step runs at once, so the ball exists when this returns.</summary>
    public IEnumerator StartSpawnRandomBall(int gridX, int gridZ, GameObject containerGO, bool dropEfx, bool isStart)
    {
        var info = CurrentLevelInfo();
        var p = containerGO.transform.position;
        int r = Engine.Random.Range(0, info.AvailableColors.Count);
        var kind = SpawnKinds.Choose(info, gridX, gridZ, GridXSize, GridZSize, isStart, r);
        if (!SpawnKinds.MakesBall(kind))
        {
            yield break;
        }
        var start = dropEfx ? p + new Vector3(0f, 0f, 1f) : p;
        var ball = CreateBallWithType(kind, start, gridX, gridZ, containerGO);
        yield return new WaitForEndOfFrame();
        if (dropEfx && ball.IsAlive())
        {
            ball.transform.position = p;
        }
    }

    /// <summary>Creates a ball of a kind in a cell; none when the skin has no template for it.</summary>
    public GameObject? CreateBallWithType(PlayerType type, Vector3 startPos, int gridX, int gridZ, GameObject containerGO)
    {
        var custom = RGOM.IsAlive() && RGOM.PlayerCustomizationMgr.IsAlive() ? RGOM.PlayerCustomizationMgr : PlayerCustomizationManager.Instance;
        var template = custom.IsAlive() ? custom.GetPlayerPrefabForType(type) : null;
        if (template.IsGone())
        {
            return null;
        }
        var copy = Instantiate(template, startPos, Quaternion.Identity, containerGO.transform);
        copy.name = GetBallName(gridX, gridZ);
        copy.SetActive(true);
        var mgr = copy.GetComponent<BallManager>() ?? copy.AddComponent<BallManager>();
        BallMgrsArr[gridX, gridZ] = mgr;
        mgr.Init(RGOM, type, gridX, gridZ);
        return copy;
    }

    public static string GetBallName(int gridX, int gridZ) => "Ball_" + gridX.ToString("00") + "_" + gridZ.ToString("00");

    /// <summary>Gravity and refill, one cell per frame (see <see cref="ArrangePass"/>).</summary>
    public void ArrangeBalls()
    {
        var info = CurrentLevelInfo();
        ArrangePass.Run(Live, info.Sort, info.Spawn);
    }

    private void SnapBallsToCells()
    {
        for (int x = 0; x < GridXSize; x++)
        {
            for (int z = 0; z < GridZSize; z++)
            {
                var ball = BallMgrsArr[x, z];
                if (ball is not null && ball.transform.localPosition != Vector3.Zero)
                {
                    ball.transform.localPosition = Vector3.Zero;
                }
            }
        }
    }

    /// <summary>The definition in play; a plain built-in board when the scene has no level goal.</summary>
    private static LevelInfo CurrentLevelInfo() => LevelInfoFromGoal() ?? (fallbackInfo ??= LevelLoader.BuiltInBoard());
}
