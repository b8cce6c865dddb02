namespace Marbolix.Engine;

/// <summary>Plays haptic pulses on the device, where it has a way to.</summary>
public interface IHapticsService
{
    void Play(HapticType type);
}
