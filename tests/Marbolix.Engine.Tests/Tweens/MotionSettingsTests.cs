/*
 * Checks that MotionSettings limits flashing and shaking in running tweens. A TweenScene supplies
 * the host, the static reduced flag is set before the tween is created, and frames are then run
 * while the tweened value is watched. The classes in the Host collection do not run in parallel
 * with each other, which matters because that flag and the host's clock are shared.
 */
using System.Numerics;

namespace Marbolix.Engine.Tests.Tweens;

[Collection("Host")]
public sealed class MotionSettingsTests
{
    /// <summary>Times a value tweened with <paramref name="ease"/> climbs back to its end (1) after dipping, per second.</summary>
    private static float FlashesPerSecond(Ease ease, float overshoot, float seconds, bool reduced)
    {
        using var scene = new TweenScene();
        MotionSettings.reduced = reduced;
        float v = 0f;
        Tweening.To(() => v, x => v = x, 1f, seconds).SetEase(ease, overshoot);
        int rises = 0;
        bool high = false;
        // Frames of 1/240 s catch short flashes that a coarser step could skip, and two extra
        // frames let the tween reach its end despite rounding.
        for (int i = 0; i < (int)(seconds * 240) + 2; i++)
        {
            scene.Host.RunFrame(1.0 / 240);
            // A rise counts above 0.95 and is armed again only below 0.6, so shallower ripples are
            // not flashes.
            if (!high && v > 0.95f)
            {
                rises++;
                high = true;
            }
            else if (high && v < 0.6f)
            {
                high = false;
            }
        }
        return rises / seconds;
    }

    [Theory]
    [InlineData(Ease.InOutFlash, 1.70158f, 0.5f)] // the hint and star pulses
    [InlineData(Ease.InFlash, 6f, 0.3f)] // a bomb's swell before it blows
    [InlineData(Ease.Flash, 20f, 2f)]
    [InlineData(Ease.OutFlash, 3f, 1f)]
    public void No_flash_ease_flashes_more_than_three_times_a_second_and_less_motion_flashes_none(Ease ease, float flashes, float seconds)
    {
        float rate = FlashesPerSecond(ease, flashes, seconds, reduced: false);
        // one rise to the end is no flash; the limit holds from the second on
        Assert.True(rate <= MathF.Max(MotionSettings.MaxFlashesPerSecond, 1f / seconds) + 0.01f, $"{rate:0.0} flashes a second");
        Assert.Equal(1f / seconds, FlashesPerSecond(ease, flashes, seconds, reduced: true), 2);
    }

    [Fact]
    public void Less_motion_stills_a_shake_and_a_shake_still_ends_where_it_began()
    {
        using var scene = new TweenScene();
        MotionSettings.reduced = true;
        scene.transform.localPosition = new Vector3(1, 2, 3);
        scene.transform.ShakePosition(0.5f, 2f, 20);
        float most = 0f;
        // The shake lasts 30 frames, so 40 also cover its end.
        for (int i = 0; i < 40; i++)
        {
            scene.Step();
            most = MathF.Max(most, Vector3.Distance(scene.transform.localPosition, new Vector3(1, 2, 3)));
        }
        Assert.Equal(0f, most);
        Assert.Empty(scene.Host.Exceptions);
    }
}
