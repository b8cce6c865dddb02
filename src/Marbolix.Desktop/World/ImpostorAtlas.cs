using System.Numerics;
using Raylib_cs;

namespace Marbolix.Desktop.World;

/// <summary>
/// One render texture that holds a picture of every still, small mesh the board shows many of.
/// Its left half keeps, per cell, the baked first half of the lighting (see
/// <see cref="WorldShaderSource"/>) premultiplied by coverage; the right half keeps the surface
/// tint (texture × vertex colour), also premultiplied, at the same place. A cell is drawn larger
/// and averaged down, so its silhouette comes out anti-aliased without MSAA.
/// </summary>
/// <remarks>
/// A cell is valid for the light's direction and the camera's orientation it was baked under;
/// when either turns, every cell is baked again on its next use. Cells unused the longest make
/// room when the atlas is full.
/// </remarks>
internal sealed unsafe class ImpostorAtlas : IDisposable
{
    public const int CellSize = 96;
    public const int Columns = 10;

    /// <summary>
    /// 110 cells: the largest board, 9 × 9, takes 81, and the rest leave room for the balls that
    /// settle in new places while the old cells wait to be reused. Past that, renderers draw as
    /// meshes, which look the same; each row more costs 0.7 MB.
    /// </summary>
    public const int Rows = 11;
    /// <summary>Exactly the cells of both halves: no power of two is needed, and none is paid for.</summary>
    public const int Width = 2 * Columns * CellSize;
    public const int Height = Rows * CellSize;

    /// <summary>Where the tint half starts; 10 cells of 96 in each half.</summary>
    private const int TintX = Width / 2;

    /// <summary>
    /// Each cell is drawn this many times larger and averaged down. Two is enough: cells are about
    /// twice the size balls have on screen, and that second shrink filters the edge once more.
    /// </summary>
    private const int Supersample = 2;

    /// <summary>
    /// The scratch texture holds this many supersampled pictures across and down. One row keeps
    /// it (and its depth buffer) under 3 MB; more rows bake no faster on the software rasteriser
    /// (81 cells take about 30 ms either way), as clearing the bigger texture costs what the fewer
    /// target switches save.
    /// </summary>
    private const int ScratchColumns = 10;
    private const int ScratchRows = 1;

    /// <summary>Cells baked per scratch fill: each needs a lighting picture and a tint picture.</summary>
    private const int BatchCells = ScratchColumns * ScratchRows / 2;

    /// <summary>More new cells than this in one frame wait for the next; their renderers draw as meshes meanwhile.</summary>
    public const int MaxBakesPerFrame = 90;

    /// <summary>Transparent pixels kept around a picture in its cell, for filtering and edges.</summary>
    private const float PadPixels = 3f;

    /// <summary>The cell's half-width over the mesh's radius.</summary>
    public const float Margin = CellSize / (CellSize - (2f * PadPixels));

    private RenderTexture2D atlas;
    private RenderTexture2D scratch;
    private readonly Dictionary<ImpostorKey, int> slotByKey = [];
    private readonly Slot[] slots = new Slot[Columns * Rows];
    private readonly List<int> pending = [];
    private SceneLighting bakedLighting;
    private Vector3 bakedUp;
    private int generation = 1;

    private struct Slot
    {
        public bool Used;
        public ImpostorKey Key;
        public int LastUsedFrame;
        public int Generation;
        public GpuMesh? Mesh;
        public Texture2D Texture;
        public bool Textured;
    }

    /// <summary>
    /// The render textures are made on the first bake, not with the renderer: one that never
    /// bakes (a scene of UI only) holds no 11 MB of them. The scratch texture (and its depth
    /// buffer, 3 MB together) goes again once no bake needed it for <see cref="ScratchIdleFrames"/>:
    /// a board at rest bakes nothing.
    /// </summary>
    private void EnsureTargets()
    {
        if (atlas.Id == 0)
        {
            // Only pictures are averaged into the atlas, with no depth test: it needs no depth
            // buffer, which would be another 8 MB.
            atlas = ColorTarget(Width, Height);
            Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(atlas.Texture, TextureWrap.Clamp);
            Raylib.BeginTextureMode(atlas);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Raylib.EndTextureMode();
        }
        if (scratch.Id == 0)
        {
            scratch = Raylib.LoadRenderTexture(CellSize * Supersample * ScratchColumns, CellSize * Supersample * ScratchRows);
            Raylib.SetTextureFilter(scratch.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(scratch.Texture, TextureWrap.Clamp);
        }
        framesSinceBake = 0;
    }

    /// <summary>Frames without a bake after which the scratch texture is let go (a second or two of play).</summary>
    private const int ScratchIdleFrames = 120;

    private int framesSinceBake;

    private static RenderTexture2D ColorTarget(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            throw new InvalidOperationException($"the GL driver refused a {width} x {height} render target");
        }
        return target;
    }

    public Texture2D Texture => atlas.Texture;

    /// <summary>From a cell of the lighting half to the same cell of the tint half.</summary>
    public static Vector2 TintOffset => new(0.5f, 0f);

    public int BakeCount { get; private set; }

    /// <summary>Notes the frame's light and view; cells baked under another one go stale.</summary>
    public void BeginFrame(in SceneLighting lighting, Vector3 viewUp)
    {
        if (scratch.Id != 0 && ++framesSinceBake > ScratchIdleFrames)
        {
            Raylib.UnloadRenderTexture(scratch);
            scratch = default;
            // the driver's allocator keeps freed pages unless asked
            NativeHeap.Trim();
        }
        if (!lighting.SameBakeAs(bakedLighting, viewUp, bakedUp))
        {
            bakedLighting = lighting;
            bakedUp = viewUp;
            generation++;
        }
    }

    /// <summary>
    /// The cell for a key, marked used this frame; a new or stale one is queued for
    /// <see cref="BakePending"/>. False when every cell is taken by renderers of this very frame,
    /// or when this frame has queued all the bakes it may.
    /// </summary>
    public bool Request(in ImpostorKey key, GpuMesh mesh, Texture2D texture, bool textured, int frame, out int slot)
    {
        bool known = slotByKey.TryGetValue(key, out slot);
        if ((!known || slots[slot].Generation != generation) && pending.Count >= MaxBakesPerFrame)
        {
            return false;
        }
        if (!known)
        {
            slot = FreeSlot(frame);
            if (slot < 0)
            {
                return false;
            }
            ref var fresh = ref slots[slot];
            if (fresh.Used)
            {
                slotByKey.Remove(fresh.Key);
            }
            fresh = new Slot { Used = true, Key = key };
            slotByKey.Add(key, slot);
        }
        ref var s = ref slots[slot];
        s.LastUsedFrame = frame;
        s.Mesh = mesh;
        s.Texture = texture;
        s.Textured = textured;
        if (s.Generation != generation)
        {
            s.Generation = generation;
            pending.Add(slot);
        }
        return true;
    }

    /// <summary>Atlas coordinates (u0, v0, u1, v1) of a slot's lighting cell; v grows upwards in the picture.</summary>
    public static Vector4 Uv(int slot)
    {
        int col = slot % Columns;
        int row = slot / Columns;
        return new Vector4((float)(col * CellSize) / Width, (float)(row * CellSize) / Height,
            (float)((col + 1) * CellSize) / Width, (float)((row + 1) * CellSize) / Height);
    }

    private int FreeSlot(int frame)
    {
        int best = -1;
        int oldest = int.MaxValue;
        for (int i = 0; i < slots.Length; i++)
        {
            if (!slots[i].Used)
            {
                return i;
            }
            if (slots[i].LastUsedFrame < oldest && slots[i].LastUsedFrame != frame)
            {
                oldest = slots[i].LastUsedFrame;
                best = i;
            }
        }
        return best;
    }

    /// <summary>
    /// Bakes what <see cref="Request"/> queued, a batch at a time: every picture of the batch is
    /// drawn into its own corner of the scratch texture, then all are averaged into the atlas in one
    /// draw. Switching render targets is what costs on a software rasteriser, so it happens twice
    /// per batch, not four times per cell. Call outside any 3D or texture mode.
    /// </summary>
    public void BakePending(WorldShaders shaders, DrawMaterial termsMaterial, DrawMaterial tintMaterial, Texture2D white)
    {
        if (pending.Count == 0)
        {
            return;
        }
        EnsureTargets();
        Rlgl.DrawRenderBatchActive();
        for (int start = 0; start < pending.Count; start += BatchCells)
        {
            int count = Math.Min(BatchCells, pending.Count - start);
            DrawBatch(shaders, termsMaterial, tintMaterial, white, start, count);
            DownsampleBatch(shaders, start, count);
            BakeCount += count;
        }
        pending.Clear();
    }

    private void DrawBatch(WorldShaders shaders, DrawMaterial termsMaterial, DrawMaterial tintMaterial, Texture2D white, int start, int count)
    {
        Raylib.BeginTextureMode(scratch);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.EnableDepthTest();
        var opaqueWhite = new Raylib_cs.Color(255, 255, 255, 255);
        for (int i = 0; i < count; i++)
        {
            ref var s = ref slots[pending[start + i]];
            if (s.Mesh is null || !s.Mesh.Drawable)
            {
                continue;
            }
            float radius = MathF.Max(s.Mesh.Radius, 1e-4f) * Margin;
            var model = Matrix4x4.Transpose(Matrix4x4.CreateScale(s.Key.Shape) * Matrix4x4.CreateFromQuaternion(s.Key.Rotation));
            var seen = new ImpostorView(s.Key.ViewX, s.Key.ViewY, bakedLighting.ViewForward, bakedUp);
            var lighting = bakedLighting;
            lighting.ViewForward = seen.Forward;
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.SetMatrixProjection(Ortho(radius, radius * 0.5f, radius * 6f));
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.SetMatrixModelView(View(seen.Forward, seen.Up, radius * 3f));

            shaders.ApplyBake(lighting, s.Key.Gloss);
            ScratchViewport(2 * i);
            Raylib.DrawMesh(s.Mesh.Mesh, termsMaterial.With(opaqueWhite), model);
            ScratchViewport((2 * i) + 1);
            Raylib.DrawMesh(s.Mesh.Mesh, tintMaterial.With(opaqueWhite, s.Textured ? s.Texture : white), model);
        }
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, scratch.Texture.Width, scratch.Texture.Height);
        Raylib.EndTextureMode();
    }

    private static void ScratchViewport(int cell)
    {
        int size = CellSize * Supersample;
        Rlgl.Viewport((cell % ScratchColumns) * size, (cell / ScratchColumns) * size, size, size);
    }

    /// <summary>Averages each scratch picture into its cell (lighting half, then tint half).</summary>
    private void DownsampleBatch(WorldShaders shaders, int start, int count)
    {
        Raylib.BeginTextureMode(atlas);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        // y up, so a cell's rows run the way OpenGL samples them
        Rlgl.Ortho(0, Width, 0, Height, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(shaders.Downsample.Shader);
        float sw = scratch.Texture.Width;
        float sh = scratch.Texture.Height;
        // taps at the middles of the 2 × 2 blocks of an s × s block; with s = 2 they all meet
        float k = (Supersample - 2) * 0.5f;
        shaders.Downsample.Set(shaders.Downsample.Loc("texel"), new Vector2(k / sw, k / sh));
        Rlgl.SetTexture(scratch.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        int size = CellSize * Supersample;
        for (int i = 0; i < count; i++)
        {
            int slot = pending[start + i];
            int x = (slot % Columns) * CellSize;
            int y = (slot / Columns) * CellSize;
            for (int half = 0; half < 2; half++)
            {
                int cell = (2 * i) + half;
                float u0 = (cell % ScratchColumns) * size / sw;
                float v0 = (cell / ScratchColumns) * size / sh;
                float u1 = u0 + (size / sw);
                float v1 = v0 + (size / sh);
                float ax = x + (half * TintX);
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex2f(ax, y);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex2f(ax + CellSize, y);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex2f(ax + CellSize, y + CellSize);
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex2f(ax, y + CellSize);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
    }

    /// <summary>Column-vector view from behind the origin along <paramref name="forward"/>, OpenGL camera space.</summary>
    internal static Matrix4x4 View(Vector3 forward, Vector3 up, float distance)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Normalize(Vector3.Cross(up, f));
        var u = Vector3.Cross(f, r);
        var eye = -f * distance;
        return new Matrix4x4(
            r.X, r.Y, r.Z, -Vector3.Dot(r, eye),
            u.X, u.Y, u.Z, -Vector3.Dot(u, eye),
            -f.X, -f.Y, -f.Z, Vector3.Dot(f, eye),
            0f, 0f, 0f, 1f);
    }

    /// <summary>Column-vector orthographic projection of a square of half-size <paramref name="half"/>.</summary>
    internal static Matrix4x4 Ortho(float half, float near, float far) => new(
        1f / half, 0f, 0f, 0f,
        0f, 1f / half, 0f, 0f,
        0f, 0f, -2f / (far - near), -(far + near) / (far - near),
        0f, 0f, 0f, 1f);

    public void Dispose()
    {
        if (atlas.Id != 0)
        {
            Raylib.UnloadRenderTexture(atlas);
            atlas = default;
        }
        if (scratch.Id != 0)
        {
            Raylib.UnloadRenderTexture(scratch);
            scratch = default;
        }
    }
}
