/*
 * Builds the outline mesh on the CPU: OnPopulateMesh walks the four corner arcs clockwise from the
 * bottom of the bottom-left one, adding an inner and an outer vertex per sample, plus a centre
 * vertex when filled. Straight sides get no samples of their own; they are the quads between one
 * arc's end and the next arc's start. The vertex list and corner array are scratch space refilled
 * on each rebuild.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// A rounded-rectangle outline drawn as one strip around the element, optionally filled; its
/// texture runs once around the loop (u) and across the stroke (v).
/// </summary>
public class UIOutline : Graphic
{
    public Texture2D? m_Texture;
    public float _outlineWidth = 100f;
    public float _cornerRadius = 50f;
    public int _cornerSegments = 1;
    /// <summary>
    /// Where across the stroke arc length is measured for u: 0 is the inner edge, 1 the outer, 0.5
    /// the middle.
    /// </summary>
    public float _mappingBias = 0.5f;
    public bool _fillCenter;

    private Vector3[] _corners = new Vector3[4];
    private List<UIVertex> _verts = [];

    /// <summary>The outline's texture; none draws plain white (tinted by the colour).</summary>
    public override Texture2D? mainTexture => m_Texture;

    public void SetWidth(float v)
    {
        // Writing the field alone requests no rebuild, so width changes at run time go through
        // here.
        _outlineWidth = v;
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        _verts.Clear();
        var rect = rectTransform.rect;
        // At least one segment, since both the angle and arcStep divide by it.
        int segments = Math.Max(1, _cornerSegments);
        // Capped at half the shorter side so the arc centres can't cross: a 200 by 60 rect with
        // radius 50 gets r = 30 and left and right sides of length 0.
        float r = MathF.Min(MathF.Min(rect.width, rect.height) * 0.5f, _cornerRadius);

        // arc centres: bottom-left, top-left, top-right, bottom-right
        _corners[0] = new Vector3(rect.xMin + r, rect.yMin + r, 0f);
        _corners[1] = new Vector3(rect.xMin + r, rect.yMax - r, 0f);
        _corners[2] = new Vector3(rect.xMax - r, rect.yMax - r, 0f);
        _corners[3] = new Vector3(rect.xMax - r, rect.yMin + r, 0f);
        float l0 = _corners[1].Y - _corners[0].Y;
        float l1 = _corners[2].X - _corners[1].X;
        float[] sides = [l0, l1, l0, l1];

        float rm = r + ((_outlineWidth) * _mappingBias);
        float total = (2f * l0) + (2f * l1) + (2f * MathF.PI * rm);
        float arcStep = (2f * MathF.PI * rm / 4f) / segments;
        var c = color;
        var centre = new Vector3(rect.center.X, rect.center.Y, 0f);

        float u = 0f;
        for (int k = 0; k < 4; k++)
        {
            for (int i = 0; i <= segments; i++)
            {
                float theta = ((float)i / segments * MathF.PI / 2f) + (MathF.PI / 2f) - (k * 1.5f * MathF.PI);
                var d = new Vector3(MathF.Cos(theta), -MathF.Sin(theta), 0f);
                // The inner edge follows the rect and the stroke grows outward, beyond the
                // element's bounds.
                _verts.Add(new UIVertex(_corners[k] + (d * r), c, new Vector2(u, 0f)));
                _verts.Add(new UIVertex(_corners[k] + (d * (r + _outlineWidth)), c, new Vector2(u, 1f)));
                if (_fillCenter)
                {
                    _verts.Add(new UIVertex(centre, c, new Vector2(u, 0f)));
                }
                // After an arc's last sample u advances by the side that follows it, so the steps
                // sum to 1 over the loop. A zero total leaves u at 0 instead of dividing by it.
                u += total > 0f ? (i < segments ? arcStep : sides[k]) / total : 0f;
            }
        }

        // close the loop onto the first sample
        _verts.Add(new UIVertex(_verts[0].position, c, new Vector2(1f, 0f)));
        _verts.Add(new UIVertex(_verts[1].position, c, new Vector2(1f, 1f)));
        if (_fillCenter)
        {
            _verts.Add(new UIVertex(_verts[2].position, c, new Vector2(1f, 1f)));
        }

        foreach (var v in _verts)
        {
            vh.AddVert(v);
        }
        int count = _verts.Count;
        if (!_fillCenter)
        {
            // Stops one pair early because each quad reaches into the next. One segment gives 9
            // pairs, 18 vertices and 8 quads.
            for (int j = 0; j < count - 2; j += 2)
            {
                vh.AddTriangle(j, j + 1, j + 3);
                vh.AddTriangle(j, j + 3, j + 2);
            }
        }
        else
        {
            for (int j = 0; j < count - 3; j += 3)
            {
                vh.AddTriangle(j, j + 1, j + 4);
                vh.AddTriangle(j, j + 4, j + 3);
                vh.AddTriangle(j + 2, j, j + 3);
                vh.AddTriangle(j + 2, j + 3, j + 5);
            }
        }
    }

    protected internal override void OnCloned(Component original, Func<object?, object?> remap)
    {
        base.OnCloned(original, remap);
        // Own buffers, so two outlines never fill the same array or list.
        _corners = new Vector3[4];
        _verts = [];
    }
}
