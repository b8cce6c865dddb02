using Marbolix.Engine;

namespace Marbolix.Desktop.Ui;

/// <summary>The colours at the four corners of a quad, in the quad's corner order.</summary>
internal readonly struct Shade
{
    public readonly Color32 A;
    public readonly Color32 B;
    public readonly Color32 C;
    public readonly Color32 D;

    public Shade(Color32 a, Color32 b, Color32 c, Color32 d)
    {
        A = a;
        B = b;
        C = c;
        D = d;
    }

    public static Shade Flat(Color c)
    {
        var k = Color32.From(c);
        return new Shade(k, k, k, k);
    }
}
