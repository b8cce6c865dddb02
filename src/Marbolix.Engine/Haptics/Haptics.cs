namespace Marbolix.Engine;

/// <summary>The current haptics service; a fresh <see cref="RecordingHaptics"/> until the host sets one.</summary>
public static class Haptics
{
    private static IHapticsService service = new RecordingHaptics();

    static Haptics() => RuntimeStatics.RegisterReset(() => service = new RecordingHaptics());

    public static IHapticsService Service
    {
        get => service;
        set => service = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Play(HapticType type) => service.Play(type);
}
