namespace Marbolix.Engine;

/// <summary>Scene-wide lighting the renderer adds to every lit surface; reset with the host.</summary>
public static class RenderSettings
{
    private static readonly Color DefaultAmbient = new(0.42f, 0.45f, 0.5f, 1f);

    static RenderSettings() => RuntimeStatics.RegisterReset(() =>
    {
        ambientLight = DefaultAmbient;
        ambientIntensity = 1f;
    });

    public static Color ambientLight { get; set; } = DefaultAmbient;

    public static float ambientIntensity { get; set; } = 1f;
}
