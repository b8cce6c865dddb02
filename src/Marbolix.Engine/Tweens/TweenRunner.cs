namespace Marbolix.Engine;

/// <summary>
/// Runs the tweens of one scene: once a frame each playing tween advances by the frame's game time,
/// or by real time when it ignores the time scale. A tween whose target was destroyed stops
/// silently. Finished tweens leave the list by compaction after the tick; the tick allocates nothing.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> tweens = [];
    private bool ticking;
    private bool dirty;

    /// <summary>Tweens in the list, killed ones not yet swept out included.</summary>
    internal int Count => tweens.Count;

    internal Tween this[int index] => tweens[index];

    /// <summary>The runner of the scene that <paramref name="owner"/> lives in; the active scene's for anything else.</summary>
    internal static TweenRunner For(object? owner)
    {
        var go = owner switch
        {
            GameObject g => g,
            Component c => c.owner,
            _ => null,
        };
        return go is not null && !go.isDestroyed ? go.scene.tweens : SceneManager.GetActiveScene().tweens;
    }

    internal void Add(Tween tween)
    {
        tween.runner = this;
        if (!tweens.Contains(tween))
        {
            tweens.Add(tween);
        }
    }

    /// <summary>Lets go of a tween that moved to a sequence or to another runner.</summary>
    internal void Release(Tween tween)
    {
        if (ticking)
        {
            dirty = true;
        }
        else
        {
            tweens.Remove(tween);
        }
    }

    internal void MarkDirty() => dirty = true;

    /// <summary>Advances every tween; called once a frame after routines.</summary>
    internal void Tick()
    {
        if (ticking)
        {
            return;
        }
        ticking = true;
        try
        {
            float scaled = Time.deltaTime;
            float unscaled = Time.unscaledDeltaTime;
            // tweens made during this tick wait for the next one
            int n = tweens.Count;
            for (int i = 0; i < n; i++)
            {
                var t = tweens[i];
                if (!t.active || !ReferenceEquals(t.runner, this) || t.sequenceParent is not null)
                {
                    dirty = true;
                    continue;
                }
                if (t.TargetGone)
                {
                    t.KillSilently();
                    continue;
                }
                if (!t.isPlaying)
                {
                    continue;
                }
                try
                {
                    t.Update((t.isIndependentUpdate ? unscaled : scaled) * (double)t.timeScale);
                }
                catch (Exception e)
                {
                    EngineErrors.Report(e, "tween");
                    t.KillSilently();
                }
            }
        }
        finally
        {
            ticking = false;
        }
        if (dirty)
        {
            Compact();
        }
    }

    /// <summary>Stops every tween of this runner without completing it and without callbacks (the scene is closing).</summary>
    public void KillAll()
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (ReferenceEquals(t.runner, this) && t.sequenceParent is null)
            {
                t.KillSilently();
            }
        }
        if (ticking)
        {
            dirty = true;
        }
        else
        {
            tweens.Clear();
            dirty = false;
        }
    }

    private void Compact()
    {
        dirty = false;
        int write = 0;
        for (int read = 0; read < tweens.Count; read++)
        {
            var t = tweens[read];
            if (t.active && ReferenceEquals(t.runner, this) && t.sequenceParent is null)
            {
                tweens[write++] = t;
            }
        }
        if (write < tweens.Count)
        {
            tweens.RemoveRange(write, tweens.Count - write);
        }
    }
}
