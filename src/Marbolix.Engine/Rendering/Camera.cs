using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// A perspective (or orthographic) camera looking along its transform's forward.
/// </summary>
/// <remarks>
/// Conventions, the same as the engine that game code is written for:
/// <list type="bullet">
/// <item>World space is left-handed: x right, y up, z forward (away from a camera with no rotation).</item>
/// <item>Screen space is in pixels with the origin at the LOWER-left of the window, y up; a screen
/// point's z is the distance in front of the camera along its view axis.</item>
/// <item>Viewport space is the same with x and y in [0, 1] over the camera's <see cref="rect"/>.</item>
/// <item>Matrices use System.Numerics' row-vector order: <c>Vector4.Transform(v, M)</c>; so
/// clip = world · <see cref="worldToCameraMatrix"/> · <see cref="projectionMatrix"/>.</item>
/// <item><see cref="worldToCameraMatrix"/> maps into an OpenGL-style camera space (right-handed,
/// the camera looks along −z, x right, y up): it is the inverse of the camera's position and
/// rotation followed by a flip of z. <see cref="projectionMatrix"/> is OpenGL's (clip z in [−1, 1]).
/// Raylib-cs matrices are column-vector, so hand raylib the transposes
/// (<c>Rlgl.SetMatrixModelview(Matrix4x4.Transpose(worldToCameraMatrix))</c>, same for the projection).</item>
/// <item>To use raylib's <c>Camera3D</c> instead, mirror the world through z (draw with an extra
/// scale of (1, 1, −1) and give the camera position, target = position + forward and up with z
/// negated): the picture is then the same as ours.</item>
/// <item>Either way a front face appears clockwise on screen (the mesh rule, see <see cref="Mesh"/>),
/// which OpenGL culls by default: swap two indices per triangle on upload or cull front faces.</item>
/// </list>
/// </remarks>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera> Enabled = [];
    private static Camera? mainCache;
    private static int registryVersion;
    private static int mainCacheVersion = -1;

    private float? explicitAspect;
    private Rect viewport = new(0f, 0f, 1f, 1f);

    static Camera() => RuntimeStatics.RegisterReset(() =>
    {
        Enabled.Clear();
        mainCache = null;
        registryVersion = 0;
        mainCacheVersion = -1;
    });

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    public bool orthographic { get; set; }

    /// <summary>Half the view's height in world units, when orthographic.</summary>
    public float orthographicSize { get; set; } = 5f;

    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 0f);

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Cameras draw in increasing depth; the higher one draws on top.</summary>
    public float depth { get; set; }

    /// <summary>Layers this camera draws.</summary>
    public int cullingMask { get; set; } = ~0;

    /// <summary>The part of the window the camera draws into, as fractions of the screen.</summary>
    public Rect rect
    {
        get => viewport;
        set => viewport = value;
    }

    /// <summary>The drawing area in pixels (origin lower-left).</summary>
    public Rect pixelRect => new(viewport.x * Screen.width, viewport.y * Screen.height, viewport.width * Screen.width, viewport.height * Screen.height);

    public int pixelWidth => Math.Max(1, (int)MathF.Round(viewport.width * Screen.width));

    public int pixelHeight => Math.Max(1, (int)MathF.Round(viewport.height * Screen.height));

    /// <summary>Width over height: from the drawing area unless set.</summary>
    public float aspect
    {
        get => explicitAspect ?? (pixelRect.width / MathF.Max(1e-6f, pixelRect.height));
        set => explicitAspect = value;
    }

    /// <summary>Goes back to the aspect of the drawing area.</summary>
    public void ResetAspect() => explicitAspect = null;

    /// <summary>
    /// The first enabled camera on an active object tagged "MainCamera", else the first enabled
    /// camera; null when there is none.
    /// </summary>
    public static Camera? main
    {
        get
        {
            var c = mainCache;
            if (mainCacheVersion == registryVersion && c.IsAlive() && c.isActiveAndEnabled && c.CompareTag(MainCameraTag))
            {
                return c;
            }
            mainCache = FindMain();
            mainCacheVersion = registryVersion;
            return mainCache;
        }
    }

    /// <summary>The enabled cameras in drawing order (increasing depth).</summary>
    public static Camera[] allCameras
    {
        get
        {
            var list = new List<Camera>(Enabled.Count);
            foreach (var c in Enabled)
            {
                if (c.isActiveAndEnabled)
                {
                    list.Add(c);
                }
            }
            // stable: equal depths keep the order they were enabled in
            return [.. list.OrderBy(static c => c.depth)];
        }
    }

    public static int allCamerasCount => Enabled.Count;

    private static Camera? FindMain()
    {
        Camera? fallback = null;
        foreach (var c in Enabled)
        {
            if (!c.isActiveAndEnabled)
            {
                continue;
            }
            if (c.CompareTag(MainCameraTag))
            {
                return c;
            }
            fallback ??= c;
        }
        return fallback;
    }

    protected override void OnEnable()
    {
        if (!Enabled.Contains(this))
        {
            Enabled.Add(this);
        }
        registryVersion++;
    }

    protected override void OnDisable()
    {
        Enabled.Remove(this);
        registryVersion++;
    }

    internal override void OnRemoved()
    {
        if (Enabled.Remove(this))
        {
            registryVersion++;
        }
    }

    // ---- matrices ----

    /// <summary>World to OpenGL-style camera space (looking along −z); see the remarks on the class.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            var view = Matrix4x4.CreateTranslation(-t.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(t.rotation));
            return view * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    public Matrix4x4 cameraToWorldMatrix
    {
        get
        {
            var t = transform;
            return Matrix4x4.CreateScale(1f, 1f, -1f) * Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
        }
    }

    /// <summary>OpenGL-style projection (clip z in [−1, 1]) in row-vector order.</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float n = nearClipPlane;
            float f = farClipPlane;
            var m = default(Matrix4x4);
            if (orthographic)
            {
                m.M11 = 1f / (orthographicSize * aspect);
                m.M22 = 1f / orthographicSize;
                m.M33 = -2f / (f - n);
                m.M43 = -(f + n) / (f - n);
                m.M44 = 1f;
                return m;
            }
            float cot = 1f / MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
            m.M11 = cot / aspect;
            m.M22 = cot;
            m.M33 = (f + n) / (n - f);
            m.M34 = -1f;
            m.M43 = 2f * f * n / (n - f);
            return m;
        }
    }

    // ---- conversions ----

    /// <summary>Half extents of the view at distance 1 (perspective) or in world units (orthographic).</summary>
    private Vector2 ViewHalfExtents()
    {
        float halfH = orthographic ? orthographicSize : MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        return new Vector2(halfH * aspect, halfH);
    }

    /// <summary>Viewport point (x, y in [0, 1] over the view, z = distance along the view axis).</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var t = transform;
        var local = Vector3.Transform(position - t.position, Quaternion.Inverse(t.rotation));
        var half = ViewHalfExtents();
        float x;
        float y;
        if (orthographic)
        {
            x = local.X / half.X;
            y = local.Y / half.Y;
        }
        else
        {
            // a point in the camera's own plane has no image; keep the numbers finite
            float z = MathF.Abs(local.Z) < 1e-6f ? MathF.CopySign(1e-6f, local.Z) : local.Z;
            x = local.X / (z * half.X);
            y = local.Y / (z * half.Y);
        }
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, local.Z);
    }

    /// <summary>Screen pixel (origin lower-left) of a world point; z is its distance along the view axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position) => ViewportToScreenPoint(WorldToViewportPoint(position));

    public Vector3 ViewportToScreenPoint(Vector3 viewportPoint)
    {
        var r = pixelRect;
        return new Vector3(r.x + (viewportPoint.X * r.width), r.y + (viewportPoint.Y * r.height), viewportPoint.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screenPoint)
    {
        var r = pixelRect;
        return new Vector3((screenPoint.X - r.x) / r.width, (screenPoint.Y - r.y) / r.height, screenPoint.Z);
    }

    /// <summary>The world point at viewport (x, y) lying z units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint)
    {
        var local = ViewportToLocal(viewportPoint.X, viewportPoint.Y, viewportPoint.Z);
        var t = transform;
        return t.position + Vector3.Transform(local, t.rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => ViewportToWorldPoint(ScreenToViewportPoint(screenPoint));

    private Vector3 ViewportToLocal(float vx, float vy, float depthAlongAxis)
    {
        var half = ViewHalfExtents();
        float nx = (vx * 2f) - 1f;
        float ny = (vy * 2f) - 1f;
        return orthographic
            ? new Vector3(nx * half.X, ny * half.Y, depthAlongAxis)
            : new Vector3(nx * half.X * depthAlongAxis, ny * half.Y * depthAlongAxis, depthAlongAxis);
    }

    /// <summary>The ray from the near plane through a viewport point (z is ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewportPoint)
    {
        var t = transform;
        var rot = t.rotation;
        var near = ViewportToLocal(viewportPoint.X, viewportPoint.Y, nearClipPlane);
        var origin = t.position + Vector3.Transform(near, rot);
        var dir = orthographic ? Vector3.Transform(Vector3.UnitZ, rot) : Vector3.Transform(near, rot);
        return new Ray(origin, dir);
    }

    /// <summary>The ray from the near plane through a screen pixel (origin lower-left; z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint) => ViewportPointToRay(ScreenToViewportPoint(screenPoint));

    public Ray ScreenPointToRay(Vector2 screenPoint) => ScreenPointToRay(new Vector3(screenPoint, 0f));
}
