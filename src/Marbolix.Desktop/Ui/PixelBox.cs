namespace Marbolix.Desktop.Ui;

/// <summary>A box of whole window pixels, top-left origin, from (X0, Y0) up to but not including (X1, Y1).</summary>
public readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
{
    public static readonly PixelBox Empty = new(int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public int Width => Math.Max(0, X1 - X0);

    public int Height => Math.Max(0, Y1 - Y0);

    /// <summary>Grown to hold the pixel the point falls in.</summary>
    public PixelBox Include(float x, float y)
    {
        int px = (int)MathF.Floor(x);
        int py = (int)MathF.Floor(y);
        return new PixelBox(Math.Min(X0, px), Math.Min(Y0, py), Math.Max(X1, px + 1), Math.Max(Y1, py + 1));
    }

    /// <summary>Grown by <paramref name="pixels"/> on every side and kept inside a window of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public PixelBox Padded(int pixels, int width, int height) => IsEmpty
        ? this
        : new PixelBox(Math.Max(0, X0 - pixels), Math.Max(0, Y0 - pixels), Math.Min(width, X1 + pixels), Math.Min(height, Y1 + pixels));

    public PixelBox Intersect(PixelBox other)
    {
        var r = new PixelBox(Math.Max(X0, other.X0), Math.Max(Y0, other.Y0), Math.Min(X1, other.X1), Math.Min(Y1, other.Y1));
        return r.IsEmpty ? new PixelBox(r.X0, r.Y0, r.X0, r.Y0) : r;
    }
}
