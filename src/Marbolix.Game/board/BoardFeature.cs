using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The game scene's world: camera, light, the board with its reference holder, markers and skin
/// manager, the platform under the grid and the default templates. Publishes the camera and the
/// <see cref="BoardParts"/>; the skins feature fills the skin managers and particle templates
/// later in the build.
/// </summary>
public sealed class BoardFeature : ISceneFeature
{
    /// <summary>Where the board's centre ends up (the grid is moved 2 units down in z once built).</summary>
    public static readonly Vector3 BoardCentre = new(0f, 0f, -2f);

    /// <summary>Direction from the origin to the camera: above the board, tilted a little toward the player.</summary>
    public static readonly Vector3 CameraDirection = Vector3.Normalize(new Vector3(0f, 1f, -0.2f));

    /// <summary>
    /// Where the camera looks from its starting distance, which sets its tilt; the fit then moves
    /// it, never turning it, to centre each board in the band between the top bar and the boosters.
    /// </summary>
    public static readonly Vector3 CameraAim = new(0f, 0f, -0.8f);

    /// <summary>
    /// Lens of a tall window: narrow, so a 9 × 9 board at the fitted distance spans about four
    /// fifths of the width and a 6 × 6 one still keeps a margin.
    /// </summary>
    public const float CameraFieldOfView = 28f;

    /// <summary>Lens of a wide window, where the board's height is what must fit between the bars.</summary>
    public const float LandscapeFieldOfView = 34f;

    /// <summary>Canvas units above the board kept for the top bar, the level ribbon and its tag.</summary>
    public const float BandTopUnits = GameHudFeature.TopBarHeight + 170f;

    /// <summary>Canvas units below the board kept for the boosters tray.</summary>
    public const float BandBottomUnits = 290f;

    /// <summary>Canvas units a wide window keeps above and below the board.</summary>
    public const float WideEdgeUnits = 70f;

    public static readonly Color Backdrop = Color.Hex("#3B4FC8");

    public void Build(SceneContext ctx)
    {
        var camera = BuildCamera();
        BuildLight();

        var templates = new GameObject("WorldTemplates");
        templates.SetActive(false);

        var refs = new GameObject("RefGOManager").AddComponent<RefGOManager>();
        refs.BallContainerPrefab = new GameObject("BallContainer");
        refs.BallContainerPrefab.transform.SetParent(templates.transform, false);
        refs.TouchBallMarkerPrefab = BuildBallMarker(templates.transform);
        refs.TouchLinkMarkerPrefab = BuildLinkMarker(templates.transform);

        var markers = new GameObject("TouchMarkers").AddComponent<TouchMarkersManager>();
        markers.RGOM = refs;
        refs.TouchMarkersMgr = markers;

        var custom = new GameObject("PlayerCustomization").AddComponent<PlayerCustomizationManager>();
        refs.PlayerCustomizationMgr = custom;

        var boardGo = new GameObject("GameBoard");
        var board = boardGo.AddComponent<GameBoardManager>();
        board.RGOM = refs;

        var platform = BuildPlatform(boardGo.transform);
        board.Platform = platform.GetComponent<BoardPlatform>();

        boardGo.AddComponent<BoardShuffler>().Board = board;
        ctx.Publish(camera);
        ctx.Publish(new BoardParts(board, refs, custom, platform));
    }

    private static Camera BuildCamera()
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = CameraFieldOfView;
        cam.nearClipPlane = 0.5f;
        cam.farClipPlane = 200f;
        cam.backgroundColor = Backdrop;
        var lens = go.AddComponent<CameraLens>();
        lens.PortraitFieldOfView = CameraFieldOfView;
        lens.LandscapeFieldOfView = LandscapeFieldOfView;
        var setup = go.AddComponent<CameraSetup>();
        // the room between the top bar with the level ribbon and its tag, and the boosters tray
        setup.bandTopUnits = BandTopUnits;
        setup.bandBottomUnits = BandBottomUnits;
        // a wide window has the HUD and the boosters in side panels, the board the height between
        setup.wideSideUnits = LandscapeLayout.SideWidth + LandscapeLayout.Margin;
        setup.wideEdgeUnits = WideEdgeUnits;
        setup.boardCentre = BoardCentre;
        // aimed from the distance of a small board; the fit moves it without turning it
        var pos = CameraDirection * 20f;
        go.transform.position = pos;
        go.transform.rotation = Transform.LookRotation(CameraAim - pos, Vector3.UnitZ);
        return cam;
    }

    private static void BuildLight()
    {
        var go = new GameObject("Directional Light");
        var light = go.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.97f, 0.92f);
        light.intensity = 0.78f;
        // from the upper left, in front of the board, so balls show a lit cap and a soft side
        go.transform.rotation = Transform.LookRotation(Vector3.Normalize(new Vector3(0.45f, -1f, 0.55f)), Vector3.UnitZ);
        // lit tops come out close to their own colour rather than past it, so pale surfaces keep
        // their tint and the balls' highlights are what shines
        RenderSettings.ambientLight = new Color(0.34f, 0.35f, 0.46f);
        RenderSettings.ambientIntensity = 1f;
    }

    private static GameObject BuildPlatform(Transform parent)
    {
        var go = new GameObject("BoardPlatform");
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>();
        var renderer = go.AddComponent<MeshRenderer>();
        var mat = new Material { name = "Platform" };
        mat.color = Color.Hex("#CFC6F2");
        mat.SetColor(Material.DimColorProperty, Color.Hex("#8A80C8"));
        mat.SetFloat("_Glossiness", 0.2f);
        renderer.sharedMaterial = mat;
        var fit = go.AddComponent<BoardPlatform>();
        fit.Fit(6, 6, BoardCentre);
        return go;
    }

    /// <summary>A ring under a chained ball.</summary>
    private static GameObject BuildBallMarker(Transform parent)
    {
        var go = new GameObject("TouchBallMarker");
        go.transform.SetParent(parent, false);
        var ring = MeshChild(go.transform, "Ring", MeshFactory.Torus(0.5f, 0.07f, 32, 8), UnlitColour("MarkerRing", new Color(1f, 1f, 1f, 0.95f)));
        ring.transform.localPosition = Vector3.Zero;
        var disc = MeshChild(go.transform, "Disc", MeshFactory.RoundedCylinder(0.5f, 0.04f, 0.01f, 32, 1), UnlitColour("MarkerDisc", new Color(1f, 1f, 1f, 0.35f), "Transparent"));
        disc.transform.localPosition = new Vector3(0f, -0.02f, 0f);
        return go;
    }

    /// <summary>A rounded bar from the ball along local z; the markers stretch its root's z scale.</summary>
    private static GameObject BuildLinkMarker(Transform parent)
    {
        var go = new GameObject("TouchLinkMarker");
        go.transform.SetParent(parent, false);
        var bar = MeshChild(go.transform, "Bar", MeshFactory.RoundedCube(new Vector3(0.24f, 0.1f, 1f), 0.05f, 3), UnlitColour("MarkerLink", new Color(1f, 1f, 1f, 0.95f)));
        bar.transform.localPosition = new Vector3(0f, 0.02f, 0.5f);
        return go;
    }

    private static Material UnlitColour(string name, Color c, string shader = "Unlit") => new(shader) { name = name, color = c };

    private static GameObject MeshChild(Transform parent, string name, Mesh mesh, Material mat)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = mat;
        return go;
    }
}
