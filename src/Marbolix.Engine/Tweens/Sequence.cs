namespace Marbolix.Engine;

/// <summary>
/// Tweens and callbacks laid on one timeline. Tweens added here stop ticking on their own: the
/// sequence drives them by its position, so its loops, yoyo, pause and kill apply to them all.
/// A sequence is built before its first tick; it cannot change once it has started.
/// Its easing (linear unless set) bends the whole timeline.
/// </summary>
public sealed class Sequence : Tween
{
    /// <summary>Loops walked one by one in a single update; past that the sequence jumps.</summary>
    private const int MaxLoopsWalked = 16;

    private readonly List<SequenceItem> items = [];
    private double lastStart;
    private bool atFreshStart = true;

    internal Sequence()
    {
        easeType = Ease.Linear;
    }

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(duration, tween);

    /// <summary>Adds empty time at the end.</summary>
    public Sequence AppendInterval(float interval)
    {
        if (!CanChange())
        {
            return this;
        }
        lastStart = duration;
        duration += Math.Max(0f, interval);
        return this;
    }

    /// <summary>Adds a callback at the end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    /// <summary>Adds a tween at the same time as the last thing added.</summary>
    public Sequence Join(Tween tween) => Insert((float)lastStart, tween);

    /// <summary>Adds a tween at <paramref name="atPosition"/> seconds; the timeline grows to hold it.</summary>
    public Sequence Insert(float atPosition, Tween tween)
    {
        if (!CanChange() || !CanTake(tween))
        {
            return this;
        }
        double at = Math.Max(0f, atPosition);
        double length = Take(tween);
        items.Add(new SequenceItem(at, length, tween, null));
        lastStart = at;
        duration = (float)Math.Max(duration, at + length);
        return this;
    }

    /// <summary>Adds a callback at <paramref name="atPosition"/> seconds.</summary>
    public Sequence InsertCallback(float atPosition, Action callback)
    {
        if (!CanChange())
        {
            return this;
        }
        double at = Math.Max(0f, atPosition);
        items.Add(new SequenceItem(at, 0, null, callback));
        lastStart = at;
        duration = (float)Math.Max(duration, at);
        return this;
    }

    /// <summary>Adds a tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!CanChange() || !CanTake(tween))
        {
            return this;
        }
        double length = Take(tween);
        Shift(length);
        items.Insert(0, new SequenceItem(0, length, tween, null));
        lastStart = 0;
        return this;
    }

    /// <summary>Adds empty time at the start.</summary>
    public Sequence PrependInterval(float interval)
    {
        if (!CanChange())
        {
            return this;
        }
        Shift(Math.Max(0f, interval));
        lastStart = 0;
        return this;
    }

    /// <summary>Adds a callback at the very start.</summary>
    public Sequence PrependCallback(Action callback)
    {
        if (!CanChange())
        {
            return this;
        }
        items.Insert(0, new SequenceItem(0, 0, null, callback));
        lastStart = 0;
        return this;
    }

    internal int ItemCount => items.Count;

    internal override bool Startup()
    {
        // stable sort by start, so things at the same time run in the order they were added
        for (int i = 1; i < items.Count; i++)
        {
            var item = items[i];
            int j = i - 1;
            while (j >= 0 && items[j].start > item.start)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
        atFreshStart = true;
        return true;
    }

    internal override bool ApplyTween(int prevLoops, float prevPosition, bool wasComplete, UpdateMode mode)
    {
        int prevIndex = LoopIndexOf(prevLoops, prevPosition);
        int newIndex = CurrentLoopIndex;
        bool backwardJump = newIndex < prevIndex || (newIndex == prevIndex && position < prevPosition);
        if (backwardJump || newIndex - prevIndex > MaxLoopsWalked)
        {
            RewindItems();
            atFreshStart = true;
            return Run(0, Timeline(newIndex, position), mode);
        }
        int index = prevIndex;
        double local = prevPosition;
        while (index < newIndex)
        {
            if (!Run(Timeline(index, local), Timeline(index, duration), mode))
            {
                return false;
            }
            index++;
            local = 0;
            if (loopType != LoopType.Yoyo)
            {
                RewindItems();
                atFreshStart = true;
            }
        }
        return Run(Timeline(index, local), Timeline(index, position), mode);
    }

    internal override void OnRewound() => atFreshStart = true;

    internal override void OnKilled()
    {
        foreach (var item in items)
        {
            item.tween?.KillSilently();
        }
    }

    /// <summary>Timeline time of a loop position: yoyo loops run backward, then the sequence's easing bends it.</summary>
    private double Timeline(int loopIndex, double local)
    {
        if (duration <= 0f)
        {
            return 0;
        }
        double x = IsBackwardLoop(loopIndex) ? duration - local : local;
        if (easeCurve is not null || easeType != Ease.Linear)
        {
            x = duration * (double)EvaluateEase((float)(x / duration));
        }
        return Math.Clamp(x, 0.0, duration);
    }

    /// <summary>Moves every item from timeline time <paramref name="from"/> to <paramref name="to"/>.</summary>
    private bool Run(double from, double to, UpdateMode mode)
    {
        int version = GotoVersion;
        bool fire = mode == UpdateMode.Update;
        bool includeFrom = atFreshStart;
        atFreshStart = false;
        if (to >= from)
        {
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.start > to)
                {
                    continue;
                }
                if (item.tween is null)
                {
                    if (fire && (item.start > from || (includeFrom && item.start >= from)))
                    {
                        Fire(item.callback);
                    }
                }
                else
                {
                    Drive(item, Math.Min(to - item.start, item.length), mode);
                }
                if (Interrupted(version))
                {
                    return false;
                }
            }
        }
        else
        {
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                if (item.start > from)
                {
                    continue;
                }
                if (item.tween is null)
                {
                    if (fire && item.start >= to && item.start < from)
                    {
                        Fire(item.callback);
                    }
                }
                else
                {
                    Drive(item, Math.Clamp(to - item.start, 0, item.length), mode);
                }
                if (Interrupted(version))
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static void Drive(SequenceItem item, double local, UpdateMode mode)
    {
        var t = item.tween!;
        if (!t.active || t.nestedTime == local)
        {
            return;
        }
        if (t.TargetGone)
        {
            t.KillSilently();
            return;
        }
        t.DriveNested(local, mode);
    }

    /// <summary>Sends every started item back to its start, latest first, so shared values end at the earliest start.</summary>
    private void RewindItems()
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var t = items[i].tween;
            if (t is null || !t.active || t.nestedTime < 0)
            {
                continue;
            }
            t.DoRewind(includeDelay: false);
            t.nestedTime = -1;
        }
    }

    private void Shift(double by)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            items[i] = item with { start = item.start + by };
        }
        duration += (float)by;
    }

    private bool CanChange()
    {
        if (startupDone || !active)
        {
            Log.Warning("a sequence cannot change once it has started or was killed; the addition is ignored");
            return false;
        }
        return true;
    }

    private bool CanTake(Tween? tween)
    {
        string? problem = null;
        if (tween is null)
        {
            problem = "a null tween";
        }
        else if (!tween.active)
        {
            problem = "a killed tween";
        }
        else if (tween.sequenceParent is not null)
        {
            problem = "a tween that already is in a sequence";
        }
        else
        {
            for (Tween? s = this; s is not null; s = s.sequenceParent)
            {
                if (ReferenceEquals(s, tween))
                {
                    problem = "a sequence into itself";
                    break;
                }
            }
        }
        if (problem is null)
        {
            return true;
        }
        Log.Warning($"cannot add {problem} to a sequence; ignored");
        return false;
    }

    /// <summary>Takes the tween off its runner; returns the length of its slot.</summary>
    private double Take(Tween tween)
    {
        tween.runner?.Release(tween);
        tween.runner = null;
        tween.sequenceParent = this;
        tween.isPlaying = true;
        if (tween.loops < 0)
        {
            Log.Warning("a tween that loops forever cannot sit in a sequence; it plays once");
            tween.loops = 1;
        }
        return tween.delay + tween.FullDuration;
    }
}
