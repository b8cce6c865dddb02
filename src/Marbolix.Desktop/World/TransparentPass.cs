/*
 * Queues one frame's blended draws and replays them in blending order. Clear empties the queue,
 * the Add methods append one item per renderer through Next, Sign sorts the items in place and
 * records what each will read, and Draw then walks them as sorted. Sign therefore has to run after
 * the last Add and before Draw, which does no sorting itself. Mesh draws sit in their own array
 * and are reached by index, so sorting the items never moves them.
 */
using System.Numerics;
using Marbolix.Engine;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;

namespace Marbolix.Desktop.World;

/// <summary>
/// Everything drawn with blending: transparent meshes, sprites and particles, ordered by sorting
/// order and then far to near, with depth tested but not written. Neighbours that share texture and
/// blend mode go out in one rlgl draw call.
/// </summary>
internal sealed class TransparentPass
{
    private static readonly Comparison<Item> Order = static (a, b) =>
    {
        // Lower sorting orders draw first whatever their depth: order 0 at depth 2 comes before
        // order 1 at depth 50.
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0)
        {
            return c;
        }
        // The operands are swapped so that the larger depth sorts first: depth 9 is drawn before
        // depth 4, and the nearer one blends over it.
        c = b.Depth.CompareTo(a.Depth);
        // Span sorting is not stable, so the sequence number settles equal depths; without it,
        // overlapping draws could swap places between frames.
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    private Item[] items = new Item[64];
    private MeshDraw[] meshes = new MeshDraw[16];
    private int meshCount;

    private enum Kind
    {
        Mesh,
        Sprite,
        Particles,
    }

    /// <summary>
    /// One layout serves all three kinds, and Kind tells which fields hold something: MeshIndex
    /// counts only for meshes, Uv and System only for particles. Fields a kind does not set stay at
    /// their defaults.
    /// </summary>
    private struct Item
    {
        public Kind Kind;
        public int SortingOrder;
        public float Depth;
        public int Sequence;
        public Renderer? Renderer;
        public ParticleSystem? System;
        public int MeshIndex;
        public Matrix4x4 LocalToWorld;
        public BlendMode Blend;
        public Texture2D Texture;
        public Vector4 Uv;
        public Vector4 Tint;
        public int Serial;
        public Ui.PixelBox Box;
    }

    public int Count { get; private set; }

    /// <summary>
    /// Only the counts are reset, so the grown arrays are reused next frame; the old references
    /// stay in them until overwritten or released.
    /// </summary>
    public void Clear()
    {
        Count = 0;
        meshCount = 0;
    }

    public void AddMesh(in MeshDraw draw, int sortingOrder, float depth)
    {
        if (meshCount == meshes.Length)
        {
            Array.Resize(ref meshes, meshes.Length * 2);
        }
        meshes[meshCount] = draw;
        ref var it = ref Next();
        it.Kind = Kind.Mesh;
        it.SortingOrder = sortingOrder;
        it.Depth = depth;
        it.MeshIndex = meshCount++;
        it.Serial = draw.Serial;
        it.Box = draw.Box;
    }

    /// <summary>
    /// The renderer is kept by reference and read again in both Sign and Draw, so a change made
    /// between the two would be drawn without being in the signature.
    /// </summary>
    public void AddSprite(SpriteRenderer r, in Matrix4x4 localToWorld, float depth, Texture2D texture, BlendMode blend, Vector4 tint, int serial, Ui.PixelBox box)
    {
        ref var it = ref Next();
        it.Kind = Kind.Sprite;
        it.Serial = serial;
        it.Box = box;
        it.SortingOrder = r.sortingOrder;
        it.Depth = depth;
        it.Renderer = r;
        it.LocalToWorld = localToWorld;
        it.Texture = texture;
        it.Blend = blend;
        it.Tint = tint;
    }

    public void AddParticles(ParticleSystemRenderer r, ParticleSystem ps, in Matrix4x4 localToWorld, float depth, Texture2D texture, Vector4 uv, BlendMode blend, Vector4 tint, int serial, Ui.PixelBox box)
    {
        ref var it = ref Next();
        it.Kind = Kind.Particles;
        it.Serial = serial;
        it.Box = box;
        it.SortingOrder = r.sortingOrder;
        it.Depth = depth;
        it.Renderer = r;
        it.System = ps;
        it.LocalToWorld = localToWorld;
        it.Texture = texture;
        it.Uv = uv;
        it.Blend = blend;
        it.Tint = tint;
    }

    /// <summary>
    /// The returned reference points into the current array. Fill it before calling Next again,
    /// because a resize would leave it pointing at the old array.
    /// </summary>
    private ref Item Next()
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        ref var it = ref items[Count];
        // Slots are reused after Clear, so leftovers from an earlier item of another kind must be
        // wiped.
        it = default;
        it.Sequence = Count++;
        return ref it;
    }

    /// <summary>Puts the frame's blended draws in drawing order and writes them into <paramref name="sig"/>, with what each one reads when drawn.</summary>
    public void Sign(DrawSignature sig, DrawDamage damage)
    {
        items.AsSpan(0, Count).Sort(Order);
        sig.Add(Count);
        for (int i = 0; i < Count; i++)
        {
            ref readonly var it = ref items[i];
            // Marks where this item's values begin, so that the damage record can tie the range
            // from here to the final length to the item's serial and box.
            int start = sig.Length;
            sig.Add((int)it.Kind);
            sig.Add(it.SortingOrder);
            sig.Add(it.Depth);
            sig.Add(it.LocalToWorld);
            sig.Add((int)it.Blend);
            sig.Add(it.Texture.Id);
            sig.Add(it.Uv);
            sig.Add(it.Tint);
            switch (it.Kind)
            {
                case Kind.Mesh:
                    WorldRenderer.SignMesh(sig, meshes[it.MeshIndex]);
                    break;
                case Kind.Sprite:
                    SignSprite(sig, (SpriteRenderer)it.Renderer!);
                    break;
                case Kind.Particles:
                    SignParticles(sig, (ParticleSystemRenderer)it.Renderer!, it.System!);
                    break;
            }
            damage.Add(2, it.Serial, start, sig.Length, it.Box);
        }
    }

    private static void SignSprite(DrawSignature sig, SpriteRenderer r)
    {
        var sprite = r.sprite;
        if (sprite is null)
        {
            sig.Add(0);
            return;
        }
        sig.Add(sprite.texture.width);
        sig.Add(sprite.texture.height);
        sig.Add(sprite.rect);
        sig.Add(sprite.border);
        sig.Add(sprite.pixelsPerUnit);
        sig.Add(r.localRect);
        sig.Add((int)r.drawMode);
        // Packs both flips into one number: 0 for none, 1 for X, 2 for Y, 3 for both.
        sig.Add((r.flipX ? 1 : 0) | (r.flipY ? 2 : 0));
    }

    private static void SignParticles(DrawSignature sig, ParticleSystemRenderer r, ParticleSystem ps)
    {
        sig.Add((int)r.renderMode);
        sig.Add(r.lengthScale);
        sig.Add(r.velocityScale);
        sig.Add(ps.worldSizeScale);
        sig.Add((int)ps.main.simulationSpace);
        // The living particles go in whole, so a single one moving is enough to change the
        // signature.
        sig.AddSpan(ps.particles);
    }

    public void Draw(in CameraFrame view, MeshPass meshPass, Ui.PixelBox? within)
    {
        if (Count == 0)
        {
            return;
        }
        // rlgl queues vertices and applies render state when it flushes, so whatever is pending
        // must go out before depth writing and culling are switched off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < Count; i++)
        {
            ref readonly var it = ref items[i];
            // Boxes that only share an edge do not meet: one ending at X1 = 10 is skipped for an
            // area starting at X0 = 10.
            if (within is { } box && !WorldRenderer.Meets(it.Box, box))
            {
                continue;
            }
            switch (it.Kind)
            {
                case Kind.Mesh:
                    // Sends out the quads queued so far, so they land beneath this mesh and are
                    // still drawn with culling off.
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableBackfaceCulling();
                    meshPass.Draw(meshes[it.MeshIndex]);
                    Rlgl.DisableBackfaceCulling();
                    break;
                case Kind.Sprite:
                    Raylib.BeginBlendMode(it.Blend);
                    Rlgl.SetTexture(it.Texture.Id);
                    SpriteQuads.Emit((SpriteRenderer)it.Renderer!, it.LocalToWorld, MaterialValues.ToRaylib(it.Tint));
                    break;
                case Kind.Particles:
                    Raylib.BeginBlendMode(it.Blend);
                    Rlgl.SetTexture(it.Texture.Id);
                    ParticleQuads.Emit((ParticleSystemRenderer)it.Renderer!, it.System!, it.LocalToWorld, view, it.Uv, it.Tint);
                    break;
            }
        }
        // The last quads must be flushed while the pass's blend mode, culling and depth state
        // still hold; only then is the state put back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        // With the depth mask left off, later opaque draws would write no depth and a depth clear
        // would do nothing.
        Rlgl.EnableDepthMask();
    }

    /// <summary>Drops references so cleared renderers can be collected.</summary>
    public void Release()
    {
        // Clears the full arrays rather than the first Count entries, since slots past the count
        // can still hold references from busier frames.
        Array.Clear(items);
        Array.Clear(meshes);
        Count = 0;
        meshCount = 0;
    }
}
