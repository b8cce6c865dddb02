namespace Marbolix.Engine;

/// <summary>
/// Records every pulse and plays none. The desktop uses it too: raylib cannot rumble a gamepad
/// there, so the record is all a pulse leaves.
/// </summary>
public sealed class RecordingHaptics : IHapticsService
{
    private readonly List<HapticType> pulses = [];

    public IReadOnlyList<HapticType> Pulses
    {
        get
        {
            lock (pulses)
            {
                return pulses.ToArray();
            }
        }
    }

    public void Play(HapticType type)
    {
        lock (pulses)
        {
            pulses.Add(type);
        }
    }

    public void Clear()
    {
        lock (pulses)
        {
            pulses.Clear();
        }
    }
}
