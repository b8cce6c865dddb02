/*
 * Runs a small state machine around a packed particle array. Play starts a cycle and LateUpdate
 * calls Step, which ages and moves the living, emits new ones through EmitOver, FireBurst and
 * Spawn, then sets the colours and sizes to draw. When emission has ended and the last particle is
 * gone, Finish stops the system and runs its stop action. Births are placed at their exact moment
 * inside a step, so Spawn takes an age and a long frame does not bunch particles together. All
 * systems share one random generator, so the order of draws is part of the result.
 */
using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// Particles simulated on the CPU every frame (in LateUpdate, after game code and tweens moved
/// things): emission by rate and bursts over cycles of <see cref="MainModule.duration"/>, start
/// values per particle, gravity, and colour, size, velocity and spin over life. The buffer is sized
/// on first use and reused, so a playing system does not allocate. The desktop backend draws
/// <see cref="particles"/> through the <see cref="ParticleSystemRenderer"/> on the same object.
/// </summary>
/// <remarks>
/// Draws come from the engine's own generator on a stream reserved for effects, so runs repeat
/// exactly and effects never shift the game's random sequence.
/// </remarks>
public sealed partial class ParticleSystem : Behaviour
{
    private static RandomSource rng = new(EffectsSeed);
    private const int EffectsSeed = 0x5EED;

    /// <summary>
    /// Entries 0 to count - 1 are the living particles, in no lasting order; what lies beyond them
    /// is left over and must not be read.
    /// </summary>
    private Particle[]? buffer;
    private int count;
    private PlayState state = PlayState.Stopped;
    /// <summary>
    /// False while Playing means the system is only letting its living particles run out.
    /// </summary>
    private bool emittingFlag;
    private float cycleTime;
    private float delayLeft;
    /// <summary>
    /// Fraction of a particle owed from earlier steps. At 10 per second and steps of 0.016 s it
    /// grows by 0.16, so the seventh step reaches 1.12, emits one and keeps 0.12.
    /// </summary>
    private float rateCarry;

    /// <summary>
    /// The reset puts a new generator in the field, so code should read the field again rather than
    /// hold on to the old object.
    /// </summary>
    static ParticleSystem() => RuntimeStatics.RegisterReset(() => rng = new RandomSource(EffectsSeed));

    private enum PlayState
    {
        Stopped,
        Playing,
        Paused,
    }

    public MainModule main { get; private set; } = new();

    public EmissionModule emission { get; private set; } = new();

    public ShapeModule shape { get; private set; } = new();

    public ColorOverLifetimeModule colorOverLifetime { get; private set; } = new();

    public SizeOverLifetimeModule sizeOverLifetime { get; private set; } = new();

    public VelocityOverLifetimeModule velocityOverLifetime { get; private set; } = new();

    public LimitVelocityOverLifetimeModule limitVelocityOverLifetime { get; private set; } = new();

    public RotationOverLifetimeModule rotationOverLifetime { get; private set; } = new();

    public int particleCount => count;

    /// <summary>The living particles, for the renderer; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> particles => buffer is null ? [] : buffer.AsSpan(0, count);

    /// <summary>True from Play until it has stopped and its last particle died (paused counts as not playing).</summary>
    public bool isPlaying => state == PlayState.Playing;

    public bool isPaused => state == PlayState.Paused;

    public bool isStopped => state == PlayState.Stopped;

    /// <summary>True while new particles are still being born.</summary>
    public bool isEmitting => state == PlayState.Playing && emittingFlag;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <summary>Buffer room reserved so far (grows up to the maximum on demand).</summary>
    internal int capacity => buffer?.Length ?? 0;

    // ---- control ----

    public void Play(bool withChildren = true)
    {
        if (withChildren)
        {
            // Passing false keeps each child from walking its own children again.
            ForChildren(static p => p.Play(false));
        }
        if (state == PlayState.Paused)
        {
            // Resuming keeps the clock, the delay and the emitting flag, so a system paused while
            // running out goes on running out.
            state = PlayState.Playing;
            return;
        }
        // A system already emitting is not restarted. One that is running out passes this test and
        // begins a new cycle beside its living particles.
        if (state == PlayState.Playing && emittingFlag)
        {
            return;
        }
        state = PlayState.Playing;
        emittingFlag = true;
        cycleTime = 0f;
        rateCarry = 0f;
        delayLeft = MathF.Max(0f, main.startDelay.Evaluate(0f, rng.Value()));
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        if (withChildren)
        {
            ForChildren(p => p.Stop(false, stopBehavior));
        }
        if (state == PlayState.Stopped)
        {
            // SetParticles can leave particles in a stopped system, so clearing still has work to
            // do here.
            if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear)
            {
                count = 0;
            }
            return;
        }
        // Without clearing, the state stays as it is and Step calls Finish once the last particle
        // has died.
        emittingFlag = false;
        if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear)
        {
            count = 0;
            Finish();
        }
    }

    public void Pause(bool withChildren = true)
    {
        if (withChildren)
        {
            ForChildren(static p => p.Pause(false));
        }
        if (state == PlayState.Playing)
        {
            state = PlayState.Paused;
        }
    }

    /// <summary>Removes every particle; a playing system goes on emitting.</summary>
    public void Clear(bool withChildren = true)
    {
        if (withChildren)
        {
            ForChildren(static p => p.Clear(false));
        }
        // The state and clock are untouched. A playing system that no longer emits finishes on its
        // next step.
        count = 0;
    }

    /// <summary>Whether this system (and its children) still emits or has living particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (state != PlayState.Stopped || count > 0)
        {
            return true;
        }
        if (withChildren)
        {
            foreach (var p in GetComponentsInChildren<ParticleSystem>(includeInactive: false))
            {
                if (!ReferenceEquals(p, this) && p.IsAlive(false))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Emits <paramref name="emitCount"/> particles now; a stopped system runs until they die.</summary>
    public void Emit(int emitCount)
    {
        for (int i = 0; i < emitCount; i++)
        {
            Spawn(0f);
        }
        // Step ignores a stopped system, so it is set to Playing with emission off; it then ends
        // through Finish, stop action included. A paused system stays paused.
        if (state == PlayState.Stopped && count > 0)
        {
            state = PlayState.Playing;
            emittingFlag = false;
        }
    }

    /// <summary>Copies the living particles into <paramref name="into"/>; returns how many were copied.</summary>
    public int GetParticles(Span<Particle> into)
    {
        var live = particles;
        int n = Math.Min(into.Length, live.Length);
        live[..n].CopyTo(into);
        return n;
    }

    public int GetParticles(Particle[] into) => GetParticles(into.AsSpan());

    /// <summary>Replaces the living particles (up to the maximum).</summary>
    public void SetParticles(ReadOnlySpan<Particle> values)
    {
        int n = Math.Min(values.Length, main.maxParticles);
        EnsureCapacity(n);
        values[..n].CopyTo(buffer);
        // The state is not changed, so particles given to a stopped system stand still until it
        // plays.
        count = n;
    }

    private void ForChildren(Action<ParticleSystem> action)
    {
        foreach (var p in GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            if (!ReferenceEquals(p, this))
            {
                action(p);
            }
        }
    }

    // ---- lifecycle ----

    protected override void OnEnable()
    {
        if (main.playOnAwake)
        {
            // Children are left out because each system decides by its own playOnAwake when it is
            // enabled.
            Play(false);
        }
    }

    protected override void OnDisable()
    {
        // The state is set directly instead of through Finish, so disabling the object does not
        // trigger the stop action.
        state = PlayState.Stopped;
        emittingFlag = false;
        count = 0;
    }

    protected override void LateUpdate() => Step(main.useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    protected internal override void OnCloned(Component original, Func<object?, object?> remap)
    {
        var source = (ParticleSystem)original;
        // Modules are classes, so sharing the source's would let a change on one system show up in
        // the other.
        main = source.main.Clone();
        emission = source.emission.Clone();
        shape = source.shape.Clone();
        colorOverLifetime = source.colorOverLifetime.Clone();
        sizeOverLifetime = source.sizeOverLifetime.Clone();
        velocityOverLifetime = source.velocityOverLifetime.Clone();
        limitVelocityOverLifetime = source.limitVelocityOverLifetime.Clone();
        rotationOverLifetime = source.rotationOverLifetime.Clone();
        // a copy starts empty and reserves its own buffer when it first emits
        buffer = null;
        count = 0;
        state = PlayState.Stopped;
        emittingFlag = false;
        cycleTime = 0f;
        delayLeft = 0f;
        rateCarry = 0f;
    }

    // ---- simulation ----

    /// <summary>Advances the system by <paramref name="deltaSeconds"/> of its own time.</summary>
    internal void Step(float deltaSeconds)
    {
        if (state != PlayState.Playing)
        {
            return;
        }
        float dt = deltaSeconds * main.simulationSpeed;
        if (dt <= 0f)
        {
            return;
        }
        // Ageing comes before emission because Spawn already moves new particles to the end of
        // this step; the other order would advance them twice. Looks come last so that new
        // particles get theirs before drawing.
        AgeAndMove(dt);
        if (emittingFlag)
        {
            EmitOver(dt);
        }
        UpdateLooks();
        if (!emittingFlag && count == 0)
        {
            Finish();
        }
    }

    private void AgeAndMove(float dt)
    {
        if (count == 0 || buffer is null)
        {
            return;
        }
        var g = GravityInSimulationSpace();
        bool local = main.simulationSpace == ParticleSystemSimulationSpace.Local;
        var vol = velocityOverLifetime;
        var lim = limitVelocityOverLifetime;
        var rot = rotationOverLifetime;
        Quaternion volToSim = Quaternion.Identity;
        // The added velocity needs turning only when its axes differ from the simulation's: world
        // axes go into a local simulation by the inverse rotation, local axes into a world one by
        // the rotation.
        if (vol.enabled && vol.space != main.simulationSpace)
        {
            var r = transform.rotation;
            volToSim = local ? Quaternion.Inverse(r) : r;
        }
        for (int i = 0; i < count; i++)
        {
            ref var p = ref buffer[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f)
            {
                // The last particle fills the gap, which avoids shifting the rest, and i steps
                // back so that the moved one is also processed. With 3 alive and the first dying,
                // the third moves to slot 0 and is handled next.
                buffer[i] = buffer[count - 1];
                count--;
                i--;
                continue;
            }
            float age = p.normalizedAge;
            // Fixed for the particle's life, so a choice between two curves does not flicker from
            // frame to frame.
            float rv = p.randomValue;
            float gm = main.gravityModifier.Evaluate(age, rv);
            p.velocity += g * (gm * dt);
            if (lim.enabled)
            {
                float drag = lim.drag.Evaluate(age, rv);
                if (drag > 0f)
                {
                    // Clamped so that strong drag stops a particle rather than reversing it: drag
                    // 5 over 0.1 s halves the speed, drag 20 gives 0 instead of -1.
                    p.velocity *= MathF.Max(0f, 1f - (drag * dt));
                }
                float limit = lim.limit.Evaluate(age, rv);
                float speed = p.velocity.Length();
                if (speed > limit && speed > 0f)
                {
                    // With speed 10, limit 4 and dampen 0.5 the new speed is 7. The share is taken
                    // per step and does not depend on dt.
                    float target = Mathf.LerpUnclamped(speed, limit, Mathf.Clamp01(lim.dampen));
                    p.velocity *= target / speed;
                }
            }
            // The module's velocity is added to a copy, so it neither builds up in the particle
            // from step to step nor counts towards the speed limit above.
            var v = p.velocity;
            if (vol.enabled)
            {
                v += Vector3.Transform(new Vector3(vol.x.Evaluate(age, rv), vol.y.Evaluate(age, rv), vol.z.Evaluate(age, rv)), volToSim);
            }
            p.position += v * dt;
            if (rot.enabled)
            {
                // Overwrites the particle's own spin; with the module off, the stored value keeps
                // turning it.
                p.angularVelocity = rot.z.Evaluate(age, rv) * Mathf.Rad2Deg;
            }
            p.rotation += p.angularVelocity * dt;
        }
    }

    private Vector3 GravityInSimulationSpace()
    {
        var g = Physics.gravity;
        if (main.simulationSpace == ParticleSystemSimulationSpace.World)
        {
            return g;
        }
        var t = transform;
        // Undoing the rotation and then the scale makes the fall look the same in the world: 10
        // downwards under a y scale of 2 becomes 5 locally, which the transform doubles again.
        var local = Vector3.Transform(g, Quaternion.Inverse(t.rotation));
        var s = t.lossyScale;
        return new Vector3(Div(local.X, s.X), Div(local.Y, s.Y), Div(local.Z, s.Z));
    }

    /// <summary>
    /// An axis flattened to zero scale gets no gravity instead of an infinite one.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-6f ? 0f : a / b;

    /// <summary>Emits what the rate and the bursts ask for over the next <paramref name="dt"/> seconds of the cycle.</summary>
    private void EmitOver(float dt)
    {
        float remaining = dt;
        // The delay uses up the front of the step, and whatever time is left already emits.
        if (delayLeft > 0f)
        {
            float used = MathF.Min(delayLeft, remaining);
            delayLeft -= used;
            remaining -= used;
        }
        float duration = main.duration;
        // One pass covers a stretch within a single cycle. With duration 5, the clock at 4.9 and
        // 0.3 s to go, a looping system first handles 4.9 to 5 and then 0 to 0.2, so a long frame
        // can cross several cycles.
        while (remaining > 1e-7f && emittingFlag)
        {
            float t0 = cycleTime;
            float t1 = MathF.Min(t0 + remaining, duration);
            float step = t1 - t0;
            float after = remaining - step;
            bool reachesEnd = t1 >= duration - 1e-6f;
            if (step <= 0f && !reachesEnd)
            {
                // what is left is below the clock's resolution this far into the cycle: adding it
                // changes nothing, and going round again would never end
                break;
            }
            if (emission.enabled)
            {
                float rate = emission.rateOverTime.Evaluate(t0 / duration, rng.Value());
                // A negative rate counts as zero, so it cannot eat into the fraction already owed.
                rateCarry += MathF.Max(0f, rate) * step;
                int n = (int)rateCarry;
                rateCarry -= n;
                for (int k = 0; k < n; k++)
                {
                    // Births sit at the middle of equal slices: two in a 0.1 s step come at 0.025
                    // and 0.075. The age passed on also includes the time left after this stretch.
                    float born = t0 + (step * (k + 0.5f) / n);
                    Spawn(t1 - born + after);
                }
                foreach (var burst in emission.burstSpan)
                {
                    FireBurst(burst, t0, t1, reachesEnd, after);
                }
            }
            // Moved on only after the births, because Spawn reads the start curves at cycleTime,
            // which until here is the start of the stretch.
            cycleTime = t1;
            remaining = after;
            if (reachesEnd)
            {
                if (main.loop)
                {
                    cycleTime = 0f;
                }
                else
                {
                    // This also ends the loop; the clock stays at the end of the cycle while
                    // living particles play out.
                    emittingFlag = false;
                }
            }
        }
    }

    private void FireBurst(Burst burst, float t0, float t1, bool reachesEnd, float after)
    {
        int cycles = burst.cycleCount;
        float interval = burst.repeatInterval;
        // Without an interval each repeat would fall at the same moment, so an endless burst would
        // loop forever; it is limited to one firing.
        if (interval <= 0f)
        {
            cycles = 1;
        }
        int k = 0;
        if (t0 > burst.time && interval > 0f)
        {
            // Skips repeats that lie before this stretch. With a burst at 0 every 0.5 s and t0 at
            // 1.2, k starts at 3, which is 1.5 s. The small subtraction keeps a rounding error
            // from skipping a repeat that falls on t0.
            k = (int)MathF.Ceiling((t0 - burst.time) / interval - 1e-4f);
        }
        for (; cycles <= 0 || k < cycles; k++)
        {
            float at = burst.time + (k * MathF.Max(interval, 0f));
            // The end is left out so that a firing on a boundary belongs to the next stretch and
            // happens once. At the end of the cycle no stretch follows, so a burst at 5 in a cycle
            // of 5 fires here.
            bool inWindow = at >= t0 && (at < t1 || (reachesEnd && at <= t1 + 1e-6f));
            if (!inWindow)
            {
                if (at >= t1)
                {
                    break;
                }
                continue;
            }
            // Drawn anew for each repeat; a probability of 1 or more uses no draw.
            if (burst.probability < 1f && rng.Value() > burst.probability)
            {
                continue;
            }
            // Halves round to the even number, so 2.5 gives 2 and 3.5 gives 4.
            int n = Math.Max(0, (int)MathF.Round(burst.count.Evaluate(t0 / main.duration, rng.Value())));
            for (int i = 0; i < n; i++)
            {
                Spawn(t1 - at + after);
            }
            if (interval <= 0f)
            {
                break;
            }
        }
    }

    /// <summary>Adds one particle that was born <paramref name="age"/> seconds ago.</summary>
    private void Spawn(float age)
    {
        var m = main;
        // When the system is full the new particle is dropped and no older one makes way.
        if (count >= m.maxParticles)
        {
            return;
        }
        float cycle = m.duration > 0f ? cycleTime / m.duration : 0f;
        float lifetime = m.startLifetime.Evaluate(cycle, rng.Value());
        // Such a particle would already be dead by the end of the step.
        if (lifetime <= age || lifetime <= 0f)
        {
            return;
        }
        // The draws from here on come from the shared generator in a fixed order; adding, removing
        // or moving one changes the particles that follow.
        shape.Sample(rng, out var point, out var dir);
        var velocity = dir * m.startSpeed.Evaluate(cycle, rng.Value());
        float size = m.startSize.Evaluate(cycle, rng.Value());
        // World particles take the transform as it is at birth and then no longer follow it. The
        // scale goes into the size here, and worldSizeScale returns 1 in world space so that it is
        // not applied twice.
        if (m.simulationSpace == ParticleSystemSimulationSpace.World)
        {
            var t = transform;
            point = t.TransformPoint(point);
            velocity = t.TransformDirection(velocity);
            size *= Collider.MaxAbs(t.lossyScale);
        }
        // Must come before the reference is taken, since growing replaces the array.
        EnsureCapacity(count + 1);
        ref var p = ref buffer![count++];
        // The slot may hold a dead particle, whose spin would otherwise carry over, as
        // angularVelocity is not set below.
        p = default;
        p.position = point + (velocity * age);
        p.velocity = velocity;
        p.startLifetime = lifetime;
        p.remainingLifetime = lifetime - age;
        p.startSize = size;
        p.size = size;
        p.startColor = m.startColor.Evaluate(cycle, rng.Value());
        p.color = p.startColor;
        p.rotation = m.startRotation.Evaluate(cycle, rng.Value()) * Mathf.Rad2Deg;
        p.randomSeed = rng.NextUInt();
    }

    private void UpdateLooks()
    {
        if (buffer is null)
        {
            return;
        }
        bool col = colorOverLifetime.enabled;
        bool siz = sizeOverLifetime.enabled;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref buffer[i];
            float age = p.normalizedAge;
            float rv = p.randomValue;
            // Computed from the start values, not last step's result, so the factors do not
            // multiply up over time.
            p.color = col ? p.startColor * colorOverLifetime.color.Evaluate(age, rv) : p.startColor;
            p.size = siz ? p.startSize * sizeOverLifetime.size.Evaluate(age, rv) : p.startSize;
        }
    }

    private void EnsureCapacity(int needed)
    {
        int max = main.maxParticles;
        if (buffer is not null && buffer.Length >= needed)
        {
            return;
        }
        // The first buffer follows the estimate and later ones double, which keeps reallocations
        // rare.
        int size = buffer is null ? Math.Max(needed, EstimateNeed()) : Math.Max(needed, buffer.Length * 2);
        // Doubling stops at the particle limit but not below what was asked for: 600 slots under a
        // limit of 1000 grow to 1000, not 1200.
        size = Math.Min(Math.Max(size, needed), Math.Max(max, needed));
        var next = new Particle[size];
        if (buffer is not null)
        {
            Array.Copy(buffer, next, count);
        }
        buffer = next;
    }

    /// <summary>How many particles can be alive at once, from the rate, the bursts and the longest life.</summary>
    private int EstimateNeed()
    {
        float life = MathF.Max(0f, main.startLifetime.EstimateMax());
        // A system that does not loop emits for at most one duration, so a longer life adds no
        // more particles. Rate 10 with life 5 on a loop needs about 60, the extra fifth included.
        float need = MathF.Max(0f, emission.rateOverTime.EstimateMax()) * MathF.Min(life, main.loop ? life : main.duration) * 1.2f;
        foreach (var b in emission.burstSpan)
        {
            float per = MathF.Max(0f, b.count.EstimateMax());
            // Counts the firings whose particles can overlap: life 5 and interval 2 give 3 + 1 =
            // 4.
            int repeats = b.repeatInterval > 0f ? (int)MathF.Ceiling(life / b.repeatInterval) + 1 : 1;
            int firings = b.cycleCount <= 0 ? repeats : Math.Min(b.cycleCount, repeats);
            need += per * firings;
        }
        // The inner maximum keeps the upper bound from falling below 8, where Clamp would throw.
        return (int)Math.Clamp(MathF.Ceiling(need) + 4f, 8f, Math.Max(8, main.maxParticles));
    }

    private void Finish()
    {
        if (state == PlayState.Stopped)
        {
            return;
        }
        // Set before the stop action, so that a call back into this system during it finds it
        // already stopped and does not run the action twice.
        state = PlayState.Stopped;
        emittingFlag = false;
        switch (main.stopAction)
        {
            case ParticleSystemStopAction.Destroy:
                Destroy(gameObject);
                break;
            case ParticleSystemStopAction.Disable:
                gameObject.SetActive(false);
                break;
        }
    }

    /// <summary>World position of a particle of this system.</summary>
    public Vector3 GetWorldPosition(in Particle particle) =>
        main.simulationSpace == ParticleSystemSimulationSpace.World ? particle.position : transform.TransformPoint(particle.position);

    /// <summary>Factor the renderer applies to particle sizes: the world scale in local space, 1 in world space.</summary>
    public float worldSizeScale =>
        main.simulationSpace == ParticleSystemSimulationSpace.World ? 1f : Collider.MaxAbs(transform.lossyScale);
}
