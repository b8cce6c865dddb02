/*
 * Sends a graphic's own triangles to the painter, after binding either the atlas or the graphic's
 * texture. Draw first works out one scale and offset that turn the mesh's upward v into the
 * downward v of the bound texture, then applies them to every vertex in a single loop.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Desktop.Ui;

/// <summary>Draws a graphic that builds its own mesh: its triangles, vertex colours times the tint, with its texture.</summary>
internal sealed class MeshPainter
{
    private readonly UiPainter painter;
    private readonly UiAtlas atlas;
    private readonly TextureCache textures;

    public MeshPainter(UiPainter painter, UiAtlas atlas, TextureCache textures)
    {
        this.painter = painter;
        this.atlas = atlas;
        this.textures = textures;
    }

    public void Draw(in UIDrawItem item, VertexHelper mesh)
    {
        var verts = mesh.vertices;
        var tris = mesh.triangles;
        // Fewer than three indices cannot form a triangle, so the painter and the bound texture
        // are left as they were.
        if (tris.Count < 3)
        {
            return;
        }
        painter.Use(item.localToScreen, item.scale);
        var tex = item.graphic.mainTexture;
        // Mesh coordinates run up from the bottom of the texture; rows are stored from the top.
        Vector2 scale;
        Vector2 offset;
        bool plain = false;
        if (tex is null)
        {
            painter.Batch.SetTexture(atlas.Id);
            plain = true;
            scale = Vector2.Zero;
            // With no texture, each vertex samples the atlas's white spot, leaving the vertex
            // colour times the tint.
            offset = atlas.WhiteUv;
        }
        else if (atlas.Holds(tex))
        {
            painter.Batch.SetTexture(atlas.Id);
            var full = atlas.IconUv(new Rect(0, 0, tex.width, tex.height));
            // A mesh v of 0 lands on full.W, the texture's bottom edge in the atlas, and 1 lands
            // on 0.
            scale = new Vector2(full.Z, -full.W);
            offset = new Vector2(0f, full.W);
        }
        else
        {
            painter.Batch.SetTexture(textures.Get(tex));
            // Flips v within the whole texture: 0.25 from the bottom becomes 0.75 from the top.
            scale = new Vector2(1f, -1f);
            offset = new Vector2(0f, 1f);
        }
        bool grey = item.grayscale;
        float brightness = item.graphic.material?.brightness ?? 1f;
        var tint = item.tint;
        // One or two indices left over at the end are ignored.
        for (int i = 0; i + 2 < tris.Count; i += 3)
        {
            var a = verts[tris[i]];
            var b = verts[tris[i + 1]];
            var c = verts[tris[i + 2]];
            painter.Triangle(
                new Vector2(a.position.X, a.position.Y), new Vector2(b.position.X, b.position.Y), new Vector2(c.position.X, c.position.Y),
                plain ? offset : offset + (a.uv0 * scale), plain ? offset : offset + (b.uv0 * scale), plain ? offset : offset + (c.uv0 * scale),
                a.color * tint, b.color * tint, c.color * tint, grey, brightness);
        }
    }
}
