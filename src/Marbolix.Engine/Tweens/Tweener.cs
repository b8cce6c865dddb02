namespace Marbolix.Engine;

/// <summary>A tween of one value from its start (read when the tween starts) to an end value.</summary>
public abstract class Tweener : Tween
{
    private protected Tweener()
    {
        easeType = Ease.OutQuad;
    }

    /// <summary>Turns the tween around: it jumps to the end value now and plays back to the current value.</summary>
    internal abstract void SetFrom(bool relative);

    /// <summary>Eased progress in [0, 1] (curves may overshoot) of the current loop, yoyo turned around.</summary>
    internal float EasedProgress(out int loopIndex)
    {
        loopIndex = CurrentLoopIndex;
        float raw;
        if (duration <= 0f)
        {
            raw = isComplete || completedLoops > 0 ? 1f : 0f;
        }
        else
        {
            raw = position / duration;
        }
        if (IsBackwardLoop(loopIndex))
        {
            raw = 1f - raw;
        }
        return EvaluateEase(raw);
    }
}
