/*
 * Runs particle effects inside a headless engine host and checks counts, lifetimes, motion and
 * looks after a given time. Start loads a scene whose build callback makes the effect, usually
 * through Effect, and the first frame has run by the time it returns. Tests then move time with
 * host.Advance or host.Step, or step the system directly, and read the live particles. The effect
 * is captured from the callback in a local variable, which is null until Start has returned.
 */
using System.Numerics;

namespace Marbolix.Engine.Tests.Rendering;

[Collection("Host")]
public sealed class ParticleSystemTests
{
    /// <summary>
    /// Loads the scene before returning, so whatever build configures is in place when the first
    /// frame emits. The caller owns the host and must dispose it.
    /// </summary>
    private static GameHost Start(Action<Scene> build)
    {
        var host = TestHost.Engine(new GameHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        host.RegisterScene("T", build);
        host.LoadScene("T");
        return host;
    }

    /// <summary>
    /// Makes an effect with plain settings. It must be called from a build callback when a burst at
    /// time 0 should fire in the first frame.
    /// </summary>
    private static ParticleSystem Effect(string name, float lifetime, float duration, bool loop, float rate, params ParticleSystem.Burst[] bursts)
    {
        var ps = new GameObject(name).AddComponent<ParticleSystem>();
        var main = ps.main;
        main.startLifetime = lifetime;
        main.duration = duration;
        main.loop = loop;
        main.startSpeed = 2f;
        ps.emission.rateOverTime = rate;
        ps.emission.SetBursts(bursts);
        return ps;
    }

    // (seconds after the first frame, particles alive then)
    [Theory]
    [InlineData("one burst", 0.0, 30)]
    [InlineData("one burst", 0.45, 30)]
    [InlineData("one burst", 0.55, 0)]
    [InlineData("two bursts", 0.25, 10)]
    [InlineData("two bursts", 0.55, 15)]
    [InlineData("two bursts", 1.55, 5)]
    [InlineData("repeating burst", 0.05, 4)]
    [InlineData("repeating burst", 0.35, 12)]
    [InlineData("capped", 0.0, 40)]
    [InlineData("rate", 0.5, 30)]
    [InlineData("rate", 3.0, 60)]
    [InlineData("looping burst", 1.1, 40)]
    public void Bursts_and_rates_give_the_counts_and_lives_asked_for(string effect, double seconds, int expected)
    {
        ParticleSystem? ps = null;
        using var host = Start(_ =>
        {
            // Expected counts follow from burst time plus lifetime. For "two bursts", 10 particles
            // live from 0 to 1.5 s and 5 from 0.5 to 2 s, giving 10 at 0.25, 15 at 0.55 and 5 at
            // 1.55. "repeating burst" emits 4 at 0, 0.1 and 0.2 s, so 12 by 0.35. "looping burst"
            // fires 20 again at 1 s while the first 20 still live, hence 40 at 1.1.
            ps = effect switch
            {
                "one burst" => Effect(effect, 0.5f, 1f, false, 0f, new ParticleSystem.Burst(0f, 30)),
                "two bursts" => Effect(effect, 1.5f, 2f, false, 0f, new ParticleSystem.Burst(0f, 10), new ParticleSystem.Burst(0.5f, 5)),
                "repeating burst" => Effect(effect, 5f, 2f, false, 0f, new ParticleSystem.Burst(0f, 4, 4, 3, 0.1f)),
                "capped" => Effect(effect, 1f, 1f, false, 0f, new ParticleSystem.Burst(0f, 100)),
                "rate" => Effect(effect, 1f, 1f, true, 60f),
                _ => Effect(effect, 1.5f, 1f, true, 0f, new ParticleSystem.Burst(0f, 20)),
            };
            // Only "capped" reaches its limit: 100 are asked for and 40 may live. The others stay
            // far below 1000.
            ps.main.maxParticles = effect == "capped" ? 40 : 1000;
        });
        // the first frame has run and emitted what falls at time 0
        if (seconds > 0)
        {
            host.Advance(seconds);
        }

        if (effect == "rate")
        {
            // A steady rate is spread over frames, so the count may be a particle or two off. At
            // 60 a second with a life of 1 s it climbs to 30 at 0.5 s and then levels off near 60.
            Assert.InRange(ps!.particleCount, expected - 2, expected + 1);
        }
        else
        {
            Assert.Equal(expected, ps!.particleCount);
        }
        foreach (var p in ps.particles)
        {
            Assert.InRange(p.remainingLifetime, 0f, p.startLifetime);
        }
        Assert.Empty(host.Exceptions);
    }

    /// <summary>
    /// Past two seconds into a cycle a float can no longer take on a step of about 1e-7 s: a frame
    /// that leaves such a remainder must not spin the emitter for ever (a long confetti once froze
    /// the window at a win).
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1.1e-7f)]
    [InlineData(2.9f, 1.15e-7f)]
    public void A_step_below_the_clock_resolution_late_in_a_long_cycle_returns(float into, float tiny)
    {
        ParticleSystem? ps = null;
        using var host = Start(_ => ps = Effect("long", 10f, 3f, false, 0f, new ParticleSystem.Burst(0f, 10)));
        // Floats between 2 and 4 lie about 2.4e-7 apart, so adding less than half of that, about
        // 1.19e-7, rounds back to the same value. Both tiny steps are under that half.
        ps!.Step(into);
        ps.Step(tiny);
        // Carries the clock to the end of the 3 s duration or past it. The ten particles live 10 s
        // and the effect does not loop, so exactly ten must remain.
        ps.Step(0.5f);
        Assert.Equal(10, ps.particleCount);
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void A_one_shot_effect_stops_when_its_last_particle_dies_and_destroys_itself()
    {
        ParticleSystem? ps = null;
        using var host = Start(_ =>
        {
            // Emission ends at 0.2 s and the particles die at 0.5 s. The checks at about 0.3 and
            // 0.6 s fall between and after those two moments.
            ps = Effect("splash", 0.5f, 0.2f, false, 0f, new ParticleSystem.Burst(0f, 12));
            ps.main.stopAction = ParticleSystemStopAction.Destroy;
        });
        Assert.True(ps!.isPlaying && ps.isEmitting);
        host.Advance(0.3);
        Assert.True(ps.isPlaying);
        // Playing and emitting are separate states: the system goes on playing while particles are
        // alive, even when no more will come.
        Assert.False(ps.isEmitting);
        Assert.Equal(12, ps.particleCount);
        host.Advance(0.3);
        Assert.True(ps.IsGone());
        Assert.Null(host.Find<ParticleSystem>());
    }

    [Fact]
    public void Stop_lets_particles_finish_clear_removes_them_and_play_starts_again()
    {
        ParticleSystem? ps = null;
        using var host = Start(_ => ps = Effect("fountain", 1f, 1f, true, 30f));
        host.Advance(0.5);
        int before = ps!.particleCount;
        // About 15 are expected after half a second at 30 a second. The loose bound only ensures
        // there is something to stop.
        Assert.True(before > 10);

        ps.Stop();
        host.Step();
        Assert.False(ps.isEmitting);
        Assert.InRange(ps.particleCount, 1, before);
        // Longer than the 1 s lifetime, so even a particle born just before Stop has died.
        host.Advance(1.1);
        Assert.True(ps.isStopped);
        Assert.Equal(0, ps.particleCount);

        ps.Play();
        host.Advance(0.2);
        Assert.True(ps.particleCount > 0);
        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);

        // Emit works on a stopped system and adds its particles at once, without a frame. The
        // system then counts as playing, because particles are alive, but not as emitting.
        ps.Emit(5);
        Assert.Equal(5, ps.particleCount);
        Assert.True(ps.isPlaying);
        Assert.False(ps.isEmitting);
    }

    [Theory]
    [InlineData(ParticleSystemSimulationSpace.World)]
    [InlineData(ParticleSystemSimulationSpace.Local)]
    public void Particles_fall_with_gravity_and_follow_the_emitter_only_in_local_space(ParticleSystemSimulationSpace space)
    {
        ParticleSystem? ps = null;
        using var host = Start(_ =>
        {
            ps = Effect("drop", 5f, 5f, false, 0f, new ParticleSystem.Burst(0f, 1));
            ps.transform.position = new Vector3(1, 2, 3);
            // With no start speed and no shape to offset the particle, gravity alone moves it, so
            // its path can be computed.
            ps.main.startSpeed = 0f;
            ps.main.gravityModifier = 1f;
            ps.main.simulationSpace = space;
            ps.shape.enabled = false;
        });
        double start = Time.timeAsDouble;
        host.Advance(1.0);
        // Advance moves by whole frames, so the time that really passed is measured and used in
        // place of 1.0.
        float t = (float)(Time.timeAsDouble - start);

        var p = ps!.particles[0];
        var world = ps.GetWorldPosition(p);
        // stepped integration lands a little below the exact fall of g t² / 2
        float fall = -world.Y + 2f;
        // Here 4.905 is half of 9.81. For t = 1 the accepted fall runs from about 4.76 to 5.40.
        Assert.InRange(fall, 4.905f * t * t * 0.97f, 4.905f * t * t * 1.1f);
        Assert.Equal(1f, world.X, 4);

        // Moving the emitter without running a frame separates the two spaces: a local particle
        // goes from x = 1 to 11 with it, a world particle stays at 1.
        ps.transform.position += new Vector3(10, 0, 0);
        var moved = ps.GetWorldPosition(ps.particles[0]);
        Assert.Equal(space == ParticleSystemSimulationSpace.Local ? 11f : 1f, moved.X, 4);
    }

    [Fact]
    public void Colour_and_size_follow_their_curves_over_life()
    {
        ParticleSystem? ps = null;
        using var host = Start(_ =>
        {
            ps = Effect("fade", 1f, 2f, false, 0f, new ParticleSystem.Burst(0f, 3));
            ps.main.startSize = 2f;
            ps.main.startColor = new Color(1f, 0.5f, 0f, 1f);
            ps.colorOverLifetime.enabled = true;
            // The gradient multiplies the start colour. White fading to clear leaves green at 0.5
            // and turns alpha into 1 - age, and the size curve likewise gives 2 × (1 - age), so at
            // age 0.5 alpha is 0.5 and size 1.
            ps.colorOverLifetime.color = Gradient.FromTo(Color.white, new Color(1, 1, 1, 0));
            ps.sizeOverLifetime.enabled = true;
            ps.sizeOverLifetime.size = new ParticleSystem.MinMaxCurve(1f, AnimationCurve.Linear(0f, 1f, 1f, 0f));
        });
        host.Advance(0.5);
        foreach (var p in ps!.particles)
        {
            float age = p.normalizedAge;
            // Each particle's real age is used in the checks below, since frame steps need not
            // land exactly on 0.5.
            Assert.InRange(age, 0.45f, 0.6f);
            Assert.Equal(1f - age, p.color.a, 3);
            Assert.Equal(0.5f, p.color.g, 3);
            Assert.Equal(2f * (1f - age), p.size, 3);
        }
    }

    [Fact]
    public void Copies_of_an_effect_have_their_own_settings()
    {
        GameObject? template = null;
        using var host = Start(_ =>
        {
            var ps = Effect("blast", 1f, 1f, false, 0f, new ParticleSystem.Burst(0f, 8));
            ps.main.startSpeed = new ParticleSystem.MinMaxCurve(1f, 4f);
            ps.shape.shapeType = ParticleSystemShapeType.Sphere;
            template = ps.gameObject;
            // Hidden before the first frame, so the template never emits and its count must still
            // be 0 at the end.
            template.SetActive(false);
        });
        // The copy comes out hidden too, which lets its settings change before anything is
        // emitted.
        var a = EngineObject.Instantiate(template!).GetComponent<ParticleSystem>()!;
        a.main.startSize = 3f;
        a.emission.SetBursts([new ParticleSystem.Burst(0f, 2)]);
        // The template must keep the default start size of 1 and its burst of 8. Shared settings
        // objects would show 3 and 2 here.
        Assert.Equal(1f, template!.GetComponent<ParticleSystem>()!.main.startSize.constant);
        Assert.Equal(8, template.GetComponent<ParticleSystem>()!.emission.GetBurst(0).count.constant);

        a.gameObject.SetActive(true);
        host.Step(2);
        Assert.Equal(2, a.particleCount);
        Assert.Equal(0, template.GetComponent<ParticleSystem>()!.particleCount);
    }

    [Fact]
    public void The_same_frames_give_the_same_particles_in_a_new_run_whatever_the_game_draws()
    {
        var first = RunPositions(drawFromGame: false);
        var second = RunPositions(drawFromGame: true);
        // Two empty runs would also be equal, so the test first makes sure that there are
        // particles to compare.
        Assert.True(first.Length > 10);
        Assert.Equal(first, second);
    }

    /// <summary>
    /// One whole run in a fresh host. The cone and the speed range make positions depend on random
    /// draws, and the positions are copied out before the host is disposed.
    /// </summary>
    private static Vector3[] RunPositions(bool drawFromGame)
    {
        ParticleSystem? ps = null;
        using var host = Start(_ =>
        {
            if (drawFromGame)
            {
                Engine.Random.Range(0, 10); // game draws do not move the effects' stream
            }
            ps = Effect("spray", 2f, 1f, true, 40f);
            ps.shape.shapeType = ParticleSystemShapeType.Cone;
            ps.main.startSpeed = new ParticleSystem.MinMaxCurve(1f, 3f);
        });
        host.Advance(0.5);
        return [.. ps!.particles.ToArray().Select(p => p.position)];
    }
}
