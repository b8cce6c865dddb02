using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// One graphic to draw, as <see cref="UIDrawList.Build"/> hands it to the renderer. Screen values
/// are pixels with the origin at the LOWER-LEFT corner, y up (flip with Screen.height − y for a
/// top-left API). Local values are the graphic's rect space: canvas units, origin at the pivot.
/// </summary>
public struct UIDrawItem
{
    /// <summary>The graphic: an <see cref="Image"/>, a <see cref="Text"/>, or a custom one (see <see cref="mesh"/>).</summary>
    public Graphic graphic;

    /// <summary>The canvas it is drawn with (the root canvas, or a nested canvas that sorts on its own).</summary>
    public Canvas canvas;

    /// <summary>Corners of the graphic's rect on the screen, rotation and scale included.</summary>
    public Vector2 bottomLeft;
    public Vector2 topLeft;
    public Vector2 topRight;
    public Vector2 bottomRight;

    /// <summary>The graphic's rect in local space (pivot origin, canvas units).</summary>
    public Rect localRect;

    /// <summary>Local space to screen pixels (System.Numerics row-vector convention: Vector2.Transform(p, localToScreen)).</summary>
    public Matrix4x4 localToScreen;

    /// <summary>Screen pixels per local unit along the rect's up axis: font pixels = font size × scale.</summary>
    public float scale;

    /// <summary>Rotation of the rect on the screen, degrees counter-clockwise.</summary>
    public float rotationDegrees;

    /// <summary>The graphic's colour × its control tint, alpha × the canvas groups' alpha: the fill colour of an image.</summary>
    public Color color;

    /// <summary>The control tint with alpha × the canvas groups' alpha: multiply tagged text colours, gradient and effect colours by it.</summary>
    public Color tint;

    /// <summary>When true, draw only inside <see cref="clipRect"/> (screen pixels, a scissor rect).</summary>
    public bool clipped;
    public Rect clipRect;

    /// <summary>An <see cref="Outline"/> on the graphic's object, if enabled.</summary>
    public Outline? outline;

    /// <summary>A <see cref="Shadow"/> (not an outline) on the graphic's object, if enabled.</summary>
    public Shadow? shadow;

    /// <summary>The mesh of a graphic that builds its own (local space); null for images and texts.</summary>
    public VertexHelper? mesh;

    /// <summary>Drawn with the greyscale look of its material.</summary>
    public readonly bool grayscale => graphic.material?.grayscale == true;
}
