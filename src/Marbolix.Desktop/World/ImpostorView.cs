using System.Numerics;

namespace Marbolix.Desktop.World;

/// <summary>
/// The direction an impostor is seen from, rounded to a few degrees. Through a perspective camera
/// a cube at the edge of the board shows a side that one in the middle hides; baking one cell per
/// rounded direction (and turning the quad to face it) keeps that, while balls in nearby cells
/// still share a picture.
/// </summary>
internal readonly struct ImpostorView
{
    /// <summary>Size of a direction step, in radians (5°).</summary>
    public const float Step = 5f * MathF.PI / 180f;

    public ImpostorView(int x, int y, Vector3 cameraForward, Vector3 cameraUp)
    {
        X = x;
        Y = y;
        var f = Vector3.Normalize(cameraForward);
        var u0 = Vector3.Normalize(cameraUp);
        var r0 = Vector3.Cross(u0, f);
        Forward = Vector3.Normalize(f + (MathF.Tan(x * Step) * r0) + (MathF.Tan(y * Step) * u0));
        Up = Vector3.Normalize(u0 - (Vector3.Dot(u0, Forward) * Forward));
        Right = Vector3.Cross(Up, Forward);
    }

    /// <summary>Steps to the right of the camera's axis.</summary>
    public int X { get; }

    /// <summary>Steps above the camera's axis.</summary>
    public int Y { get; }

    /// <summary>The rounded line of sight.</summary>
    public Vector3 Forward { get; }

    public Vector3 Up { get; }

    public Vector3 Right { get; }

    /// <summary>The rounded direction from the camera to a point (straight ahead when orthographic).</summary>
    public static ImpostorView Toward(in CameraFrame view, Vector3 point)
    {
        if (view.Orthographic)
        {
            return new ImpostorView(0, 0, view.Forward, view.Up);
        }
        var d = point - view.Position;
        float z = MathF.Max(Vector3.Dot(d, view.Forward), 1e-4f);
        int x = (int)MathF.Round(MathF.Atan(Vector3.Dot(d, view.Right) / z) / Step);
        int y = (int)MathF.Round(MathF.Atan(Vector3.Dot(d, view.Up) / z) / Step);
        return new ImpostorView(x, y, view.Forward, view.Up);
    }
}
