/*
 * Checks what Application.SetAway does to a running board. The first test starts looping music and
 * a scale tween beside the board, goes away for 600 steps, and compares game time, scale, music
 * and ball sizes with the wall clock, then returns and waits for a hint. The second pauses a
 * source by hand first, to show that returning resumes just what being away had stopped.
 */
using Marbolix.Engine;
using Marbolix.Game.Tests.Board;

namespace Marbolix.Game.Tests.Services;

[Collection("Host")]
public sealed class AwayPauseTests
{
    private static readonly string[] Rows = ["GBYPG", "RRRYB", "BYGBP"];

    [Fact]
    public void Away_stops_game_time_tweens_hints_and_sound_while_the_wall_clock_goes_on()
    {
        using var rig = BoardRig.Start(Rows);
        var music = new GameObject("Music").AddComponent<AudioSource>();
        // 4410 samples at 44100 Hz last a tenth of a second, so it takes the loop flag to keep the
        // music playing through the test.
        music.clip = AudioClip.Create("loop", new float[4410], 1, 44100);
        music.loop = true;
        music.Play();
        var spinner = new GameObject("Spinner").transform;
        spinner.ScaleTo(3f, 2f);
        // Leaves the tween part of the way through, so its scale would go on changing if game time
        // ran while away.
        rig.Host.Advance(1.0);
        float scaleBefore = spinner.localScale.X;
        double timeBefore = Time.timeAsDouble;
        var clockBefore = rig.Host.Clock.Now;

        Application.SetAway(true);
        // 600 steps are ten seconds of wall clock at 60 steps a second, well past the idle time
        // that brings a hint.
        rig.Host.Step(600);

        Assert.Equal(timeBefore, Time.timeAsDouble);
        Assert.Equal(scaleBefore, spinner.localScale.X);
        Assert.False(music.isPlaying);
        // six idle seconds would bring a hint; none of them passed in game time
        Assert.All(rig.Board.BallMgrsArr.Cast<BallManager?>(), b => Assert.Equal(1f, b!.transform.localScale.X, 3));
        Assert.Equal(10.0, (rig.Host.Clock.Now - clockBefore).TotalSeconds, 1);

        Application.SetAway(false);
        rig.Host.Advance(1.0);
        Assert.True(music.isPlaying);
        Assert.True(spinner.localScale.X > scaleBefore);
        // With the second above this makes six idle seconds of game time since the return, enough
        // for the hint to be due.
        rig.Host.Advance(5.0);
        bool pulsed = false;
        // A hint is a pulse, so a single look could fall between beats; up to 60 steps are sampled
        // and one ball above 1.02 is enough.
        for (int i = 0; i < 60 && !pulsed; i++)
        {
            rig.Host.Step();
            pulsed = rig.Board.BallMgrsArr.Cast<BallManager?>().Any(b => b!.transform.localScale.X > 1.02f);
        }
        Assert.True(pulsed, "no hint once the player was back");
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void A_sound_the_game_paused_itself_stays_paused_on_return()
    {
        using var rig = BoardRig.Start(Rows);
        var source = new GameObject("Sfx").AddComponent<AudioSource>();
        source.clip = AudioClip.Create("loop", new float[4410], 1, 44100);
        source.loop = true;
        source.Play();
        // The game's own pause comes before the away state, so the return must not take it for one
        // of its own.
        source.Pause();
        Application.SetAway(true);
        rig.Host.Step(10);
        Application.SetAway(false);
        rig.Host.Step();
        Assert.False(source.isPlaying);
    }
}
