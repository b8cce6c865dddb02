using System.Numerics;
using Marbolix.Engine;
using Raylib_cs;

namespace Marbolix.Desktop.World;

/// <summary>
/// The engine camera as raylib's own <see cref="Camera3D"/>, for code that wants raylib's helpers
/// (GetWorldToScreen, BeginMode3D). raylib is right-handed, the engine left-handed: mirror z on
/// everything that goes in (positions, directions) and the picture is the same. The world renderer
/// itself does not use this; it hands rlgl the engine's matrices (see <see cref="CameraFrame"/>).
/// </summary>
public static class RaylibCamera
{
    /// <summary>An engine point or direction in raylib's right-handed space.</summary>
    public static Vector3 MirrorZ(Vector3 v) => new(v.X, v.Y, -v.Z);

    public static Camera3D ToCamera3D(Camera camera)
    {
        var t = camera.transform;
        var p = t.position;
        var forward = Vector3.Transform(Vector3.UnitZ, t.rotation);
        var up = Vector3.Transform(Vector3.UnitY, t.rotation);
        return new Camera3D
        {
            Position = MirrorZ(p),
            Target = MirrorZ(p + forward),
            Up = MirrorZ(up),
            // raylib's orthographic fovy is the full height of the view
            FovY = camera.orthographic ? camera.orthographicSize * 2f : camera.fieldOfView,
            Projection = camera.orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }
}
