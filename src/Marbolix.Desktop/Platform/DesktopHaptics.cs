using Marbolix.Engine;

namespace Marbolix.Desktop;

/// <summary>
/// Haptics of the desktop edition: raylib's desktop build cannot rumble a gamepad (its vibration
/// call only logs), so a pulse is counted and nothing is felt. No log line per pulse.
/// </summary>
public sealed class DesktopHaptics : IHapticsService
{
    private int count;
    private HapticType? last;

    /// <summary>Pulses played since the start.</summary>
    public int Count => Volatile.Read(ref count);

    public HapticType? LastPulse => last;

    public void Play(HapticType type)
    {
        last = type;
        Interlocked.Increment(ref count);
    }
}
