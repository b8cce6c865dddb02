namespace Marbolix.Engine;

/// <summary>
/// How a UI graphic is shaded. The UI only knows greyscale: the colour is turned to its brightness,
/// times <see cref="brightness"/>. A null material on a graphic is the plain, coloured look.
/// </summary>
public sealed class UIMaterial
{
    public UIMaterial(string name, bool grayscale, float brightness = 1f)
    {
        this.name = name;
        this.grayscale = grayscale;
        this.brightness = brightness;
    }

    public static UIMaterial Greyscale { get; } = new("Greyscale", true);

    /// <summary>Greyscale, a little lighter, for controls that are off but still readable.</summary>
    public static UIMaterial GreyscaleBright { get; } = new("GreyscaleBright", true, 1.35f);

    public string name { get; }

    public bool grayscale { get; }

    public float brightness { get; }

    public override string ToString() => name;
}
