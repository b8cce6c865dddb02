namespace Marbolix.Engine;

/// <summary>
/// The running host's haptics service (<see cref="GameHostOptions.Haptics"/>); a fresh
/// <see cref="RecordingHaptics"/> when it was given none or no host runs.
/// </summary>
public static class Haptics
{
    private static IHapticsService service = new RecordingHaptics();

    static Haptics() => RuntimeStatics.RegisterReset(() => service = new RecordingHaptics());

    public static IHapticsService Service => service;

    /// <summary>Set by the host when it is made; disposing it puts a fresh recorder back.</summary>
    internal static void Install(IHapticsService value) => service = value;

    public static void Play(HapticType type) => service.Play(type);
}
