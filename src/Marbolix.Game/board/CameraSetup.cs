using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Fits the main camera to the board: only its distance from the origin changes.</summary>
public class CameraSetup : Behaviour
{
    /// <summary>Moves the camera along its direction from the origin so a board of x by z cells fits.</summary>
    public void SetupCamera(int x, int z)
    {
        var cam = GetComponent<Camera>();
        if (cam.IsGone())
        {
            return;
        }
        transform.position = FitPosition(transform.position, x, z, cam.aspect, cam.fieldOfView);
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
