using System.Numerics;
using System.Runtime.InteropServices;
using Marbolix.Engine;
using Raylib_cs;
using Camera = Marbolix.Engine.Camera;
using Texture2D = Raylib_cs.Texture2D;

namespace Marbolix.Desktop.World;

/// <summary>
/// Draws the 3D world that the engine's renderers describe, through the main camera: lit meshes,
/// impostors for the many small still ones, sprites and particles.
/// </summary>
/// <remarks>
/// Order of a frame: clear (background colour, or a soft gradient for a camera whose clear flags
/// say Skybox); walk the enabled renderers and sort each into a pass; bake any impostor cell that
/// is new or stale; then, inside the camera's matrices, opaque meshes, impostors (one batch, far to
/// near), and the blended pass (sorting order, then far to near). A mesh renderer becomes an
/// impostor when its material is opaque "Lit", it is small on screen, and neither its mesh, its
/// rotation and squash nor the camera's view and the light have changed for a third of a second;
/// anything that moves that way (blobs, a shaking bomb) keeps the real mesh. Turning alone does not
/// count for an evenly scaled plain sphere, which looks the same at any angle. Impostor cells carry
/// no colour, so a "_Color" or "_ColorDim" set at runtime shows at once. No MSAA: cells are
/// supersampled, so their edges come out smooth.
/// Call after InitWindow, between BeginDrawing and the UI. Steady frames allocate nothing.
/// </remarks>
public sealed class WorldRenderer : IDisposable
{
    private readonly WorldShaders shaders;
    private readonly GpuMeshCache meshes = new();
    private readonly GpuTextureCache textures = new();
    private readonly ImpostorAtlas atlas;
    private readonly ParticleShapeAtlas shapes;
    private readonly RendererStates states = new();
    private readonly MeshPass meshPass;
    private readonly ImpostorPass impostors = new();
    private readonly TransparentPass transparent = new();
    private readonly List<MeshDraw> opaque = [];
    private readonly List<HeldShape> held = [];
    private readonly DrawMaterial bakeTerms;
    private readonly DrawMaterial bakeTint;
    private readonly Texture2D white;
    private int frame;
    private int viewTurnedFrame = int.MinValue / 2;
    private Vector3 lastForward;
    private Vector3 lastUp;
    private Vector3 lastLight;
    private bool viewKnown;
    private bool disposed;
    private readonly DrawSignature signature = new();
    private readonly DrawDamage damage = new();
    private int width;
    private int height;
    private Camera? camera;
    private CameraFrame view;
    private SceneLighting lighting;

    public WorldRenderer()
        : this(null)
    {
    }

    /// <summary>With the particle shapes drawn beforehand (<see cref="ParticleShapeAtlas.Draw"/>, any thread); null draws them here.</summary>
    internal WorldRenderer(MipImage? particleShapes)
    {
        shaders = new WorldShaders();
        atlas = new ImpostorAtlas();
        shapes = particleShapes is null ? new ParticleShapeAtlas() : new ParticleShapeAtlas(particleShapes);
        white = new Texture2D
        {
            Id = Rlgl.GetTextureIdDefault(),
            Width = 1,
            Height = 1,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        meshPass = new MeshPass(shaders, white);
        bakeTerms = new DrawMaterial(shaders.BakeTerms);
        bakeTint = new DrawMaterial(shaders.BakeTint);
    }

    /// <summary>Off draws every mesh for real (to compare looks and costs).</summary>
    public bool ImpostorsEnabled { get; set; } = true;

    /// <summary>Off draws every edit of a mesh's vertices in the frame it was made (to compare looks and costs).</summary>
    public bool HoldShapes { get; set; } = true;

    public WorldFrameStats LastFrame { get; private set; }

    public void Draw()
    {
        Prepare();
        DrawPrepared();
    }

    /// <summary>
    /// Sorts this frame's renderers into passes and bakes what impostors need, without drawing
    /// into the window; true when the frame would draw other pixels than the last one did.
    /// Call inside raylib's drawing, before <see cref="DrawPrepared"/>.
    /// </summary>
    public bool Prepare()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        frame++;
        signature.Begin();
        damage.Begin();
        width = Raylib.GetRenderWidth();
        height = Raylib.GetRenderHeight();
        var cam = Camera.main;
        camera = cam;
        if (cam is null)
        {
            // a scene of screen-space UI only: leave the frame as the caller cleared it
            LastFrame = default;
            signature.Add(0);
            return Swept();
        }
        view = new CameraFrame(cam);
        lighting = Lighting(view);
        NoteViewTurns(view, lighting);
        atlas.BeginFrame(lighting, view.Up);
        int bakesBefore = atlas.BakeCount;

        opaque.Clear();
        opaqueDepth.Clear();
        impostors.Clear();
        transparent.Clear();
        Collect(view, cam.cullingMask);
        StepHeldShapes();
        if (BigOpaqueLastEnabled)
        {
            BigOpaqueLast();
        }
        atlas.BakePending(shaders, bakeTerms, bakeTint, white);
        LastFrame = new WorldFrameStats(opaque.Count, impostors.Count, transparent.Count, atlas.BakeCount - bakesBefore, meshes.Count);
        Sign(cam);
        return Swept();
    }

    /// <summary>
    /// After a <see cref="Prepare"/> that saw a change: adds the window boxes (top-left origin)
    /// where this frame's world differs from the last one's; false when it cannot be told in boxes.
    /// </summary>
    public bool ChangedBoxes(List<Ui.PixelBox> boxes) => damage.Changed(signature, boxes);

    private bool Swept()
    {
        meshes.Sweep(frame);
        textures.Sweep(frame);
        states.Sweep(frame);
        return !signature.SameAsLast();
    }

    /// <summary>Draws what <see cref="Prepare"/> sorted.</summary>
    public void DrawPrepared() => DrawPrepared(null);

    /// <summary>
    /// Draws what <see cref="Prepare"/> sorted; with <paramref name="within"/> (window pixels, the
    /// scissor box the caller set) only the draws that can reach it, in the same order.
    /// </summary>
    public void DrawPrepared(Ui.PixelBox? within)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (camera is not { } cam)
        {
            return;
        }
        Backdrop.Clear(cam);
        Raylib.BeginMode3D(RaylibCamera.ToCamera3D(cam));
        // raylib set up its own matrices; ours are the engine's exactly (see CameraFrame)
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.SetMatrixProjection(view.Projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetMatrixModelView(view.View);
        bool partial = SetViewport(view.Viewport);

        shaders.ApplyFrame(lighting, ImpostorAtlas.TintOffset);
        foreach (ref readonly var d in CollectionsMarshal.AsSpan(opaque))
        {
            if (within is not { } box || Meets(d.Box, box))
            {
                meshPass.Draw(d);
            }
        }
        impostors.Draw(shaders, atlas.Texture, within);
        transparent.Draw(view, meshPass, within);

        Raylib.EndMode3D();
        if (partial)
        {
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }
    }

    internal static bool Meets(Ui.PixelBox a, Ui.PixelBox b) => a.X0 < b.X1 && b.X0 < a.X1 && a.Y0 < b.Y1 && b.Y0 < a.Y1;

    /// <summary>Writes down everything the frame's drawing reads, in drawing order.</summary>
    private void Sign(Camera cam)
    {
        var sig = signature;
        sig.Add(1);
        sig.Add(cam.backgroundColor);
        sig.Add((int)cam.clearFlags);
        sig.Add(Raylib.GetScreenWidth());
        sig.Add(Raylib.GetScreenHeight());
        sig.Add(Raylib.GetRenderWidth());
        sig.Add(Raylib.GetRenderHeight());
        sig.Add(view.View);
        sig.Add(view.Projection);
        sig.Add(view.Viewport);
        sig.Add(view.Right);
        sig.Add(view.Up);
        sig.Add(view.Forward);
        sig.Add(lighting.LightDirection);
        sig.Add(lighting.LightColor);
        sig.Add(lighting.Ambient);
        sig.Add(lighting.ViewPosition);
        sig.Add(lighting.ViewForward);
        sig.Add(lighting.Orthographic ? 1 : 0);
        // what the atlas cells and uploaded textures hold
        sig.Add(atlas.BakeCount);
        sig.Add(textures.Uploads);
        damage.EndHeader(sig.Length);
        sig.Add(opaque.Count);
        foreach (ref readonly var d in CollectionsMarshal.AsSpan(opaque))
        {
            int start = sig.Length;
            SignMesh(sig, d);
            damage.Add(0, d.Serial, start, sig.Length, d.Box);
        }
        impostors.Sign(sig, damage);
        transparent.Sign(sig, damage);
    }

    /// <summary>A mesh draw's part of the signature.</summary>
    internal static void SignMesh(DrawSignature sig, in MeshDraw d)
    {
        sig.Add(d.Mesh.Serial);
        sig.Add(d.Mesh.UploadedVersion);
        sig.Add(d.Model);
        SignValues(sig, d.Values);
        sig.Add(d.Texture.Id);
        sig.Add(d.Textured ? 1 : 0);
    }

    internal static void SignValues(DrawSignature sig, in MaterialValues v)
    {
        sig.Add((int)v.Kind);
        sig.Add(v.Color);
        sig.Add(v.Dim);
        sig.Add(v.Gloss);
        sig.Add(v.Metallic);
        sig.Add(v.Emission);
        sig.Add(v.HasEmissionColor ? 1 : 0);
        sig.Add(v.EmissionColor);
        sig.Add(v.RenderQueue);
    }

    private static SceneLighting Lighting(in CameraFrame view)
    {
        var light = Light.mainDirectional;
        var amb = RenderSettings.ambientLight;
        float ai = RenderSettings.ambientIntensity;
        var dir = light?.direction ?? new Vector3(0.3f, -1f, 0.5f);
        var l = new SceneLighting
        {
            LightDirection = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : -Vector3.UnitY,
            LightColor = light is null ? Vector3.Zero : new Vector3(light.color.r, light.color.g, light.color.b) * light.intensity,
            Ambient = new Vector3(amb.r, amb.g, amb.b) * ai,
            ViewPosition = view.Position,
            ViewForward = view.Forward,
            Orthographic = view.Orthographic,
        };
        return l;
    }

    /// <summary>While the camera or the light turns, cells would go stale every frame: draw meshes then.</summary>
    private void NoteViewTurns(in CameraFrame view, in SceneLighting lighting)
    {
        if (Vector3.DistanceSquared(view.Forward, lastForward) > 1e-10f || Vector3.DistanceSquared(view.Up, lastUp) > 1e-10f
            || Vector3.DistanceSquared(lighting.LightDirection, lastLight) > 1e-10f)
        {
            // the first view seen is no turn
            if (viewKnown)
            {
                viewTurnedFrame = frame;
            }
            viewKnown = true;
            lastForward = view.Forward;
            lastUp = view.Up;
            lastLight = lighting.LightDirection;
        }
    }

    private static bool SetViewport(Rect vp)
    {
        float sx = Raylib.GetRenderWidth() / (float)Math.Max(1, Screen.width);
        float sy = Raylib.GetRenderHeight() / (float)Math.Max(1, Screen.height);
        bool full = vp.x <= 0.5f && vp.y <= 0.5f && MathF.Abs(vp.width - Screen.width) < 0.5f && MathF.Abs(vp.height - Screen.height) < 0.5f;
        if (full)
        {
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport((int)(vp.x * sx), (int)(vp.y * sy), (int)(vp.width * sx), (int)(vp.height * sy));
        return true;
    }

    private void Collect(in CameraFrame view, int cullingMask)
    {
        var list = Renderer.activeRenderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.isActiveAndEnabled || (cullingMask & (1 << (r.gameObject.layer & 31))) == 0)
            {
                continue;
            }
            switch (r)
            {
                case MeshRenderer mr:
                    AddMesh(r, mr.meshFilter?.sharedMesh, view);
                    break;
                case SkinnedMeshRenderer smr:
                    AddMesh(r, smr.sharedMesh, view);
                    break;
                case SpriteRenderer sr:
                    AddSprite(sr, view);
                    break;
                case ParticleSystemRenderer pr:
                    AddParticles(pr, view);
                    break;
            }
        }
    }

    private void AddMesh(Renderer r, Marbolix.Engine.Mesh? mesh, in CameraFrame view)
    {
        if (mesh is null || mesh.vertexCount == 0)
        {
            return;
        }
        var st = states.Get(r, frame);
        st.Place(r.transform, frame);
        st.Read(r.sharedMaterial);
        // an opaque mesh its code edits keeps its drawn shape until the edits show (see StepHeldShapes)
        bool hold = HoldShapes && mesh.isDynamic && !st.Values.Blended;
        var gpu = CoarserDetail(mesh, st, view) is { } detail ? meshes.GetDetail(mesh, detail, frame, !hold) : meshes.Get(mesh, frame, !hold);
        if (!gpu.Drawable)
        {
            return;
        }
        float radius = gpu.Radius * st.MaxScale;
        float depth = view.Depth(st.Position);
        if (Culled(view, st.Position, radius, depth))
        {
            return;
        }
        ref readonly var values = ref st.Values;
        var texture = values.MainTexture;
        bool textured = texture is not null && gpu.HasUv;
        var tex = textured ? textures.Get(texture!, frame) : white;

        // a plain sphere scaled evenly looks the same however it is turned: a shaking ball keeps its impostor
        bool turnFree = gpu.IsRound && !textured && !gpu.HasVertexTint && st.EvenScale;
        if (ImpostorsEnabled && values.Kind == SurfaceKind.Lit && !values.Blended && !values.HasEmissionColor && !mesh.isDynamic
            && (turnFree ? st.Unsquashed(frame) : st.Still(frame))
            && frame - gpu.LastEditFrame > RendererState.StillFrames && frame - viewTurnedFrame > RendererState.StillFrames
            && depth - radius > view.Near && radius * view.PixelsPerUnit(depth) <= ImpostorAtlas.CellSize * 0.75f)
        {
            var seen = ImpostorView.Toward(view, st.Position);
            var key = new ImpostorKey(mesh, turnFree ? Quaternion.Identity : st.Rotation, st.Scale, values.Gloss, textured ? texture : null, seen);
            if (atlas.Request(key, gpu, tex, textured, frame, out int slot))
            {
                impostors.Add(view, seen, st.Position, depth, radius, slot, values, st.Serial, width, height);
                return;
            }
        }
        var draw = new MeshDraw
        {
            Mesh = gpu,
            Model = MeshPass.ToRaylib(st.LocalToWorld),
            Values = values,
            Texture = tex,
            Textured = textured,
            Serial = st.Serial,
            Box = DrawDamage.OnScreen(view, st.Position, radius, width, height),
        };
        if (values.Blended)
        {
            transparent.AddMesh(draw, r.sortingOrder, depth);
        }
        else
        {
            opaque.Add(draw);
            opaqueDepth.Add(depth);
            if (hold)
            {
                held.Add(new HeldShape(opaque.Count - 1, gpu, st.Position, st.MaxScale, view.PixelsPerUnit(MathF.Max(depth - radius, view.Near))));
            }
        }
    }

    /// <summary>
    /// A held shape is drawn anew once some vertex of it would move this far on screen, in pixels.
    /// A blob's surface creeps a small share of a pixel per frame: frames in between stay the same
    /// and cost a copy of the kept frame.
    /// </summary>
    public const float HoldPixels = 0.5f;

    /// <summary>A held shape is drawn anew once a normal turned this far (length of the change of the unit normal).</summary>
    public const float HoldTurn = 0.1f;

    /// <summary>
    /// When any held shape moved enough, every held shape takes its latest edits together: blobs
    /// all creep at one pace, so they step on the same frames and the frames between are unchanged.
    /// </summary>
    private void StepHeldShapes()
    {
        bool step = false;
        foreach (ref readonly var h in CollectionsMarshal.AsSpan(held))
        {
            var (move, turn) = h.Mesh.Drift();
            if (move * h.Scale * h.PixelsPerUnit >= HoldPixels || turn >= HoldTurn)
            {
                step = true;
                break;
            }
        }
        if (step)
        {
            var draws = CollectionsMarshal.AsSpan(opaque);
            foreach (ref readonly var h in CollectionsMarshal.AsSpan(held))
            {
                h.Mesh.Sync(frame);
                draws[h.Draw].Box = DrawDamage.OnScreen(view, h.Position, h.Mesh.Radius * h.Scale, width, height);
            }
        }
        held.Clear();
    }

    /// <summary>Big opaque draws go last (see <see cref="BigOpaqueLast"/>); tests turn it off to compare.</summary>
    internal bool BigOpaqueLastEnabled { get; set; } = true;

    /// <summary>An opaque draw whose box covers this share of the window or more counts as big.</summary>
    private const int BigShare = 16;

    /// <summary>
    /// Big opaque draws (the board's slab and floor) go after the small ones, nearest first: the
    /// depth test then turns their hidden pixels away before they are shaded, which on a
    /// rasteriser that runs on the processor is most of their cost. Opaque pixels do not hang on
    /// the order, only on depth; the small draws keep theirs, so a ball's move changes no other
    /// draw's place.
    /// </summary>
    private void BigOpaqueLast()
    {
        long big = (long)width * height / BigShare;
        bigDraws.Clear();
        int n = 0;
        var draws = CollectionsMarshal.AsSpan(opaque);
        for (int i = 0; i < draws.Length; i++)
        {
            if ((long)draws[i].Box.Width * draws[i].Box.Height >= big)
            {
                bigDraws.Add((opaqueDepth[i], i, draws[i]));
            }
            else
            {
                draws[n++] = draws[i];
            }
        }
        if (bigDraws.Count == 0)
        {
            return;
        }
        // the same depth keeps the order it was collected in
        bigDraws.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Index.CompareTo(b.Index));
        foreach (var (_, _, d) in bigDraws)
        {
            draws[n++] = d;
        }
    }

    private readonly List<float> opaqueDepth = [];
    private readonly List<(float Depth, int Index, MeshDraw Draw)> bigDraws = [];

    private readonly record struct HeldShape(int Draw, GpuMesh Mesh, Vector3 Position, float Scale, float PixelsPerUnit);

    /// <summary>
    /// The middles of a coarser drawing's faces may fall this far inside the round surface, in
    /// pixels on screen; its edges, which make the outline, fall about three quarters as far, so
    /// the outline stays within about half a pixel of the fine one. Normals are the fine mesh's
    /// own, so the shading keeps its curve: to the eye the blob is the same.
    /// </summary>
    public const float MaxSagPixels = 0.75f;

    /// <summary>
    /// The coarsest drawing of a mesh whose code edits its vertices (a blob) that still looks the
    /// same at its size on screen; null for the mesh itself. A small blob's finest triangles cover
    /// about a pixel each, and the software rasteriser pays per triangle as much as per pixel.
    /// Meshes that never change keep every triangle: they become impostors when still.
    /// </summary>
    private static Marbolix.Engine.MeshDetail? CoarserDetail(Marbolix.Engine.Mesh mesh, RendererState st, in CameraFrame view)
    {
        var details = mesh.coarserDetails;
        if (!mesh.isDynamic || details.Count == 0)
        {
            return null;
        }
        var b = mesh.bounds;
        var e = b.extents;
        float radius = (b.center.Length() + MathF.Max(e.X, MathF.Max(e.Y, e.Z))) * st.MaxScale;
        float depth = view.Depth(st.Position);
        if (depth - radius <= view.Near)
        {
            return null;
        }
        float pixels = radius * view.PixelsPerUnit(depth - radius);
        Marbolix.Engine.MeshDetail? chosen = null;
        foreach (var d in details)
        {
            if (d.sag * pixels > MaxSagPixels)
            {
                break;
            }
            chosen = d;
        }
        return chosen;
    }

    private void AddSprite(SpriteRenderer sr, in CameraFrame view)
    {
        var sprite = sr.sprite;
        if (sprite is null)
        {
            return;
        }
        var st = states.Get(sr, frame);
        st.Place(sr.transform, frame);
        st.Read(sr.sharedMaterial);
        float depth = view.Depth(st.Position);
        var size = sr.size;
        float radius = size.Length() * st.MaxScale;
        if (Culled(view, st.Position, radius, depth))
        {
            return;
        }
        var c = sr.color;
        var tint = new Vector4(c.r, c.g, c.b, c.a);
        if (sr.sharedMaterial is not null)
        {
            tint *= st.Values.Color;
        }
        var blend = st.Values.Kind == SurfaceKind.Additive ? BlendMode.Additive : BlendMode.Alpha;
        transparent.AddSprite(sr, st.LocalToWorld, depth, textures.Get(sprite.texture, frame), blend, tint, st.Serial, SpriteBox(sr, st.LocalToWorld, view));
    }

    private void AddParticles(ParticleSystemRenderer pr, in CameraFrame view)
    {
        var ps = pr.system;
        if (ps is null || ps.particleCount == 0)
        {
            return;
        }
        var st = states.Get(pr, frame);
        st.Place(pr.transform, frame);
        st.Read(pr.sharedMaterial);
        ref readonly var values = ref st.Values;
        Texture2D tex;
        Vector4 uv;
        if (values.MainTexture is { } t)
        {
            tex = textures.Get(t, frame);
            // rows run top first: the quad's lower-left takes the texture's bottom
            uv = new Vector4(0f, 1f, 1f, 0f);
        }
        else
        {
            tex = shapes.Texture;
            uv = shapes.Uv(pr.sprite);
        }
        var tint = pr.sharedMaterial is null ? Vector4.One : values.Color;
        var blend = values.Kind == SurfaceKind.Additive ? BlendMode.Additive : BlendMode.Alpha;
        transparent.AddParticles(pr, ps, st.LocalToWorld, view.Depth(st.Position), tex, uv, blend, tint, st.Serial, ParticleBox(pr, ps, st.LocalToWorld, view, st.Serial));
    }

    private Ui.PixelBox SpriteBox(SpriteRenderer sr, in Matrix4x4 localToWorld, in CameraFrame view)
    {
        var r = sr.localRect;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(new Vector3((i & 1) == 0 ? r.xMin : r.xMax, (i & 2) == 0 ? r.yMin : r.yMax, 0f), localToWorld);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return DrawDamage.OnScreen(view, min, max, width, height);
    }

    /// <summary>
    /// Around every living particle, as far as its quad can reach however it is turned or
    /// stretched; the particles' own boxes, gathered in a few by where they lie, go to the damage
    /// as the places a change shows (a burst's sparks fly apart and leave most of their box alone).
    /// </summary>
    private Ui.PixelBox ParticleBox(ParticleSystemRenderer pr, ParticleSystem ps, in Matrix4x4 localToWorld, in CameraFrame view, int serial)
    {
        bool local = ps.main.simulationSpace == ParticleSystemSimulationSpace.Local;
        bool stretched = pr.renderMode == ParticleSystemRenderMode.Stretch;
        float sizeScale = ps.worldSizeScale;
        // a ring facing the eye from the shape strip leaves its middle alone: its change is told in the boxes along it
        bool ring = pr.sprite == ParticleSprite.Ring && pr.sharedMaterial?.mainTexture is null
            && pr.renderMode == ParticleSystemRenderMode.Billboard;
        var all = Ui.PixelBox.Empty;
        particleBoxes.Clear();
        foreach (ref readonly var p in ps.particles)
        {
            var pos = local ? Vector3.Transform(p.position, localToWorld) : p.position;
            float half = MathF.Abs(p.size * sizeScale * 0.5f);
            if (ring && DrawDamage.RingOnScreen(view, pos, view.Right * half, view.Up * half, RingInner, width, height, particleBoxes) is { IsEmpty: false } around)
            {
                all = Union(all, around);
                continue;
            }
            float reach = half * 1.5f;
            if (stretched)
            {
                var v = local ? Vector3.TransformNormal(p.velocity, localToWorld) : p.velocity;
                reach += (half * 2f * MathF.Abs(pr.lengthScale)) + (v.Length() * MathF.Abs(pr.velocityScale));
            }
            var box = DrawDamage.OnScreen(view, pos - new Vector3(reach), pos + new Vector3(reach), width, height);
            particleBoxes.Add(box);
            all = Union(all, box);
        }
        if (all.IsEmpty)
        {
            return new Ui.PixelBox(0, 0, 0, 0);
        }
        if (particleBoxes.Count > 1)
        {
            damage.AddDetails(serial, Gathered(particleBoxes, all));
        }
        return all;
    }

    /// <summary>
    /// Inside this share of its half size a ring particle's quad shows nothing (the ring's inner
    /// edge lies at 0.59, less what filtering from the smaller picture levels spreads inward).
    /// </summary>
    internal const float RingInner = 0.45f;

    private readonly List<Ui.PixelBox> particleBoxes = new(64);
    private readonly Ui.PixelBox[] gatheredBoxes = new Ui.PixelBox[ParticleCells * ParticleCells];

    // the particles' boxes are gathered by the cell of this grid over their whole box they start in
    private const int ParticleCells = 4;

    private ReadOnlySpan<Ui.PixelBox> Gathered(List<Ui.PixelBox> each, Ui.PixelBox all)
    {
        if (each.Count <= gatheredBoxes.Length)
        {
            each.CopyTo(gatheredBoxes);
            return gatheredBoxes.AsSpan(0, each.Count);
        }
        Array.Fill(gatheredBoxes, Ui.PixelBox.Empty);
        foreach (var b in each)
        {
            int cx = Math.Clamp((b.X0 - all.X0) * ParticleCells / Math.Max(1, all.Width), 0, ParticleCells - 1);
            int cy = Math.Clamp((b.Y0 - all.Y0) * ParticleCells / Math.Max(1, all.Height), 0, ParticleCells - 1);
            ref var cell = ref gatheredBoxes[(cy * ParticleCells) + cx];
            cell = Union(cell, b);
        }
        int n = 0;
        foreach (var c in gatheredBoxes)
        {
            if (!c.IsEmpty)
            {
                gatheredBoxes[n++] = c;
            }
        }
        return gatheredBoxes.AsSpan(0, n);
    }

    private static Ui.PixelBox Union(Ui.PixelBox a, Ui.PixelBox b) => a.IsEmpty
        ? b
        : b.IsEmpty ? a : new(Math.Min(a.X0, b.X0), Math.Min(a.Y0, b.Y0), Math.Max(a.X1, b.X1), Math.Max(a.Y1, b.Y1));

    private static bool Culled(in CameraFrame view, Vector3 center, float radius, float depth)
    {
        if (depth + radius < view.Near || depth - radius > view.Far)
        {
            return true;
        }
        var rel = center - view.Position;
        float halfH = view.Orthographic ? view.HalfHeight : view.HalfHeight * MathF.Max(depth, 0f);
        float halfW = halfH * (view.Viewport.width / MathF.Max(1f, view.Viewport.height));
        // a little slack covers the sphere's lean at the frustum's slanted sides
        float r = radius * 1.5f;
        return MathF.Abs(Vector3.Dot(rel, view.Right)) - r > halfW || MathF.Abs(Vector3.Dot(rel, view.Up)) - r > halfH;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        transparent.Release();
        opaque.Clear();
        camera = null;
        meshes.Dispose();
        textures.Dispose();
        atlas.Dispose();
        shapes.Dispose();
        meshPass.Dispose();
        bakeTerms.Dispose();
        bakeTint.Dispose();
        shaders.Dispose();
        states.Clear();
    }
}
