using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Desktop.World;

/// <summary>
/// One frame's view of the main camera, in the form raylib's rlgl takes.
/// </summary>
/// <remarks>
/// We draw in the engine's own (left-handed) world coordinates and let the view matrix do the one
/// flip: the camera's <see cref="Camera.worldToCameraMatrix"/> ends in a mirror of z, so camera space
/// is OpenGL's. Nothing else is mirrored — not positions, normals, light or meshes — which keeps
/// the lighting maths in the same space as the game's. Raylib-cs matrices are column-vector, so
/// every System.Numerics matrix is handed over transposed. Because of the mirror a front face
/// reaches the screen clockwise; meshes are uploaded with two indices swapped so OpenGL's
/// counter-clockwise culling keeps them.
/// </remarks>
internal readonly struct CameraFrame
{
    public CameraFrame(Camera camera)
    {
        var t = camera.transform;
        Position = t.position;
        var rot = t.rotation;
        Forward = Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, rot));
        Up = Vector3.Normalize(Vector3.Transform(Vector3.UnitY, rot));
        Right = Vector3.Normalize(Vector3.Transform(Vector3.UnitX, rot));
        Orthographic = camera.orthographic;
        View = Matrix4x4.Transpose(camera.worldToCameraMatrix);
        Projection = Matrix4x4.Transpose(camera.projectionMatrix);
        Viewport = camera.pixelRect;
        float halfH = camera.orthographic ? camera.orthographicSize : MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        HalfHeight = halfH;
        Near = camera.nearClipPlane;
        Far = camera.farClipPlane;
    }

    public Vector3 Position { get; }

    public Vector3 Forward { get; }

    public Vector3 Up { get; }

    public Vector3 Right { get; }

    public bool Orthographic { get; }

    /// <summary>World to camera, column-vector order (for rlgl).</summary>
    public Matrix4x4 View { get; }

    /// <summary>Camera to clip, column-vector order (for rlgl).</summary>
    public Matrix4x4 Projection { get; }

    /// <summary>Drawing area in pixels, origin lower-left (as OpenGL's viewport).</summary>
    public Rect Viewport { get; }

    /// <summary>Half the view's height: at distance 1 (perspective) or in world units (orthographic).</summary>
    public float HalfHeight { get; }

    public float Near { get; }

    public float Far { get; }

    /// <summary>Distance of a point in front of the camera along its view axis.</summary>
    public float Depth(Vector3 world) => Vector3.Dot(world - Position, Forward);

    /// <summary>Screen pixels per world unit at a given depth.</summary>
    public float PixelsPerUnit(float depth)
    {
        float h = Orthographic ? HalfHeight : HalfHeight * MathF.Max(depth, 1e-4f);
        return Viewport.height * 0.5f / h;
    }

    /// <summary>
    /// Where the GPU puts a world point: through <see cref="View"/> and <see cref="Projection"/> as
    /// OpenGL multiplies them, then the viewport. Pixels from the lower-left; z is the depth.
    /// </summary>
    public Vector3 ToScreen(Vector3 world)
    {
        var eye = Mul(View, new Vector4(world, 1f));
        var clip = Mul(Projection, eye);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        float nx = clip.X / w;
        float ny = clip.Y / w;
        var r = Viewport;
        return new Vector3(r.x + ((nx + 1f) * 0.5f * r.width), r.y + ((ny + 1f) * 0.5f * r.height), -eye.Z);
    }

    /// <summary>Column-vector product, as a shader computes M · v.</summary>
    internal static Vector4 Mul(Matrix4x4 m, Vector4 v) => new(
        (m.M11 * v.X) + (m.M12 * v.Y) + (m.M13 * v.Z) + (m.M14 * v.W),
        (m.M21 * v.X) + (m.M22 * v.Y) + (m.M23 * v.Z) + (m.M24 * v.W),
        (m.M31 * v.X) + (m.M32 * v.Y) + (m.M33 * v.Z) + (m.M34 * v.W),
        (m.M41 * v.X) + (m.M42 * v.Y) + (m.M43 * v.Z) + (m.M44 * v.W));
}
