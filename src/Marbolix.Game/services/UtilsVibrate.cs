using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The one way the game asks for a haptic pulse.</summary>
public static class UtilsVibrate
{
    public static readonly SavedFlag VIB_KEY = SavedProgress.VibrationOn;

    /// <summary>
    /// Plays a light impact whatever kind the caller names, and only while vibration is switched
    /// on ("vibMuted" non-zero: the key reads the reverse of its name).
    /// </summary>
    public static void Vibrate(HapticType type)
    {
        _ = type;
        if (!VIB_KEY.IsOn)
        {
            return;
        }
        Haptics.Play(HapticType.LightImpact);
    }
}
