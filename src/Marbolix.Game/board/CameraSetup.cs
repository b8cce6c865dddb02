using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Fits the main camera to the board. With a band set (the room the HUD leaves between its top bar
/// and the boosters panel) the board is made as large as the band and the window's width allow and
/// centred in the band; without one the camera only slides along its direction from the origin.
/// The camera never turns.
/// </summary>
public class CameraSetup : Behaviour
{
    /// <summary>Canvas units the HUD takes at the top of the reference screen; 0 with no band.</summary>
    public float bandTopUnits;

    /// <summary>Canvas units the HUD takes at the bottom of the reference screen.</summary>
    public float bandBottomUnits;

    /// <summary>Share of the window's width the board may span at most.</summary>
    public float widthShare = 0.94f;

    /// <summary>Canvas units a wide window keeps at each side for the HUD's side panels.</summary>
    public float wideSideUnits;

    /// <summary>Canvas units a wide window keeps above and below the board.</summary>
    public float wideEdgeUnits;

    private int fittedX = -1;
    private int fittedZ = -1;
    private int fittedWidth;
    private int fittedHeight;

    /// <summary>Where the board's centre sits in the world once it is built.</summary>
    public Vector3 boardCentre;

    /// <summary>Places the camera so a board of x by z cells fits.</summary>
    public void SetupCamera(int x, int z)
    {
        var cam = GetComponent<Camera>();
        if (cam.IsGone())
        {
            return;
        }
        (fittedX, fittedZ, fittedWidth, fittedHeight) = (x, z, cam.pixelWidth, cam.pixelHeight);
        if (bandTopUnits <= 0f && bandBottomUnits <= 0f)
        {
            transform.position = FitPosition(transform.position, x, z, cam.aspect, cam.fieldOfView);
            return;
        }
        var band = BandFor(cam.pixelWidth, cam.pixelHeight);
        transform.position = BandPosition(transform.forward, transform.up, boardCentre, x, z, cam.fieldOfView, band);
    }

    /// <summary>The room the board has in a window of this size: between the side panels of a wide one.</summary>
    public BoardBand BandFor(int width, int height) =>
        wideSideUnits > 0f && LandscapeLayout.IsLandscape(width, height)
            ? new BoardBand(width, height, wideEdgeUnits, wideEdgeUnits, 1f, wideSideUnits)
            : new BoardBand(width, height, bandTopUnits, bandBottomUnits, widthShare);

    // a resized window (tall to wide and back, or just larger) fits the same board again
    protected override void LateUpdate()
    {
        var cam = GetComponent<Camera>();
        if (fittedX < 0 || cam.IsGone() || (cam.pixelWidth == fittedWidth && cam.pixelHeight == fittedHeight))
        {
            return;
        }
        GetComponent<CameraLens>()?.Apply();
        SetupCamera(fittedX, fittedZ);
    }

    /// <summary>
    /// The room on screen a board may take, in pixels from the bottom of the window; with
    /// <paramref name="SideUnits"/> the canvas units at each side are kept free too.
    /// </summary>
    public readonly record struct BoardBand(int Width, int Height, float TopUnits, float BottomUnits, float WidthShare, float SideUnits = 0f)
    {
        /// <summary>Pixels per canvas unit: the reference screen is fitted whole into the window.</summary>
        public float Scale => MathF.Min(Width / UiLayout.RefWidth, Height / UiLayout.RefHeight);

        public float Top => Height - (TopUnits * Scale);

        public float Bottom => BottomUnits * Scale;

        /// <summary>Never less than a fifth of the window, however tall the bars are.</summary>
        public float Span => MathF.Max(Top - Bottom, Height * 0.2f);

        public float Middle => Top - Bottom >= Height * 0.2f ? (Top + Bottom) / 2f : Height / 2f;

        public float Left => MathF.Min(SideUnits * Scale, Width * 0.4f);

        public float Right => Width - Left;

        /// <summary>Pixels across the board may take.</summary>
        public float Across => (Right - Left) * WidthShare;
    }

    /// <summary>
    /// Where a camera looking along <paramref name="forward"/> goes so a board of x by z cells
    /// centred at <paramref name="centre"/> fills <paramref name="band"/>: as near as the band's
    /// height and the window's width allow, shifted along its up axis so the board's centre lands
    /// on the band's middle.
    /// </summary>
    public static Vector3 BandPosition(Vector3 forward, Vector3 up, Vector3 centre, int x, int z, float fieldOfView, BoardBand band)
    {
        forward = Vector3.Normalize(forward);
        up = Vector3.Normalize(up);
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * 0.017453292f);
        float aspect = band.Width / (float)band.Height;
        // cells plus the platform's rim; the tilt shows the near rows a little larger
        float across = Math.Max(x, 1) + 0.9f;
        float deep = (Math.Max(z, 1) + 0.9f) * 1.08f;
        float byWidth = across / (band.Across / band.Width * 2f * tanHalf * aspect);
        float byBand = deep / (band.Span / band.Height * 2f * tanHalf);
        float distance = MathF.Max(MathF.Max(byWidth, byBand), 8f);
        float middle = (band.Middle - (band.Height / 2f)) / (band.Height / 2f);
        // a band off the window's middle (side panels of unequal width) moves the board sideways
        float sideways = ((band.Left + band.Right) / 2f - (band.Width / 2f)) / (band.Width / 2f);
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        return centre - (forward * distance) - (up * (middle * distance * tanHalf)) - (right * (sideways * distance * tanHalf * aspect));
    }

    /// <summary>Where a camera now at <paramref name="from"/> goes for a board of x by z cells.</summary>
    public static Vector3 FitPosition(Vector3 from, int x, int z, float aspect, float fieldOfView)
    {
        var d = from.LengthSquared() > 0f ? Vector3.Normalize(from) : Vector3.UnitY;
        return d * FitDistance(x, z, aspect, fieldOfView);
    }

    /// <summary>20 up to five cells, 6 more per cell beyond, and never less than a 7-unit-wide strip needs.</summary>
    public static float FitDistance(int x, int z, float aspect, float fieldOfView)
    {
        int n = Math.Max(x, z);
        int byCells = (Math.Max(n - 5, 0) * 6) + 20;
        float byWidth = 7f / aspect * 0.5f / MathF.Tan(fieldOfView * 0.5f * 0.017453292f);
        return MathF.Max(byCells, byWidth);
    }
}
