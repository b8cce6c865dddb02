/*
 * Sends each HapticType through UtilsVibrate.Vibrate and counts what reaches the recording
 * haptics, for several saved values of vibMuted.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Services;

[Collection("Host")]
public sealed class UtilsVibrateTests
{
    /// <summary>
    /// Despite its name the key switches vibration on: unset or 0 gives no pulse, while 1 and 7
    /// both do, so any non-zero value tested counts as on. Nine is one pulse per HapticType value
    /// and changes if the enum grows.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 9)]
    [InlineData(7, 9)]
    public void Every_pulse_is_a_light_impact_and_only_while_vibration_is_on(int? vibMuted, int expectedPulses)
    {
        var store = new MemoryKeyValueStore();
        if (vibMuted is { } v)
        {
            store.SetInt("vibMuted", v);
        }
        using var host = TestHost.Game(new GameHostOptions { Store = store });
        var haptics = (RecordingHaptics)host.Haptics;
        // Drops whatever was recorded while the game started, so the count covers the loop alone.
        haptics.Clear();

        foreach (var type in Enum.GetValues<HapticType>())
        {
            UtilsVibrate.Vibrate(type);
        }

        Assert.Equal(expectedPulses, haptics.Pulses.Count);
        Assert.All(haptics.Pulses, p => Assert.Equal(HapticType.LightImpact, p));
    }
}
