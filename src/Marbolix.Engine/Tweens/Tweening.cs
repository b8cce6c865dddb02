using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// Makes tweens of any value and controls tweens by target or id over the loaded scenes. A tween
/// joins the runner of its target's scene (the active scene's when it has none) and plays at once.
/// </summary>
public static class Tweening
{
    /// <summary>Tweens a float read by <paramref name="getter"/> (when the tween starts) and written by <paramref name="setter"/>.</summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Create<float, FloatValue>(null, getter, setter, endValue, duration);

    public static Tweener To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Create<int, IntValue>(null, getter, setter, endValue, duration);

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Create<Vector2, Vector2Value>(null, getter, setter, endValue, duration);

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Create<Vector3, Vector3Value>(null, getter, setter, endValue, duration);

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Create<Color, ColorValue>(null, getter, setter, endValue, duration);

    public static Tweener To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Create<Quaternion, QuaternionValue>(null, getter, setter, endValue, duration);

    /// <summary>Tweens only the alpha of a colour.</summary>
    public static Tweener ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        Create<float, FloatValue>(null, () => getter().a, a => setter(getter().WithAlpha(a)), endAlpha, duration);

    /// <summary>An empty sequence, playing; fill it before the next frame.</summary>
    public static Sequence Sequence()
    {
        var s = new Sequence();
        TweenRunner.For(null).Add(s);
        return s;
    }

    /// <summary>Kills the tweens whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) => ForMatching(targetOrId, TweenAction.Kill, complete);

    /// <summary>Kills every tween of the loaded scenes, firing their OnKill; returns how many.</summary>
    public static int KillAll(bool complete = false) => ForMatching(null, TweenAction.Kill, complete);

    /// <summary>Sends the matching tweens to their end, firing OnComplete (and, when asked, the callbacks on the way); returns how many.</summary>
    public static int Complete(object targetOrId, bool withCallbacks = false) => ForMatching(targetOrId, TweenAction.Complete, withCallbacks);

    public static int Pause(object targetOrId) => ForMatching(targetOrId, TweenAction.Pause, false);

    public static int Play(object targetOrId) => ForMatching(targetOrId, TweenAction.Play, false);

    public static int Restart(object targetOrId, bool includeDelay = true) => ForMatching(targetOrId, TweenAction.Restart, includeDelay);

    /// <summary>Whether a tween with this target or id is alive (and, when asked, playing).</summary>
    public static bool IsTweening(object targetOrId, bool alsoCheckIfIsPlaying = false)
    {
        foreach (var runner in Runners())
        {
            for (int i = 0; i < runner.Count; i++)
            {
                var t = runner[i];
                if (IsLive(t, runner) && Matches(t, targetOrId) && (!alsoCheckIfIsPlaying || t.isPlaying))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Tweens alive in the loaded scenes (sequences count once).</summary>
    public static int TotalActiveTweens()
    {
        int count = 0;
        foreach (var runner in Runners())
        {
            for (int i = 0; i < runner.Count; i++)
            {
                if (IsLive(runner[i], runner))
                {
                    count++;
                }
            }
        }
        return count;
    }

    internal static ValueTweener<T, TValue> Create<T, TValue>(object? target, Func<T> getter, Action<T> setter, T endValue, float duration)
        where T : struct
        where TValue : struct, ITweenValue<T>
    {
        var t = new ValueTweener<T, TValue>(getter, setter, endValue, duration) { target = target };
        // a tween without a target runs where the code that set it up lives
        TweenRunner.For(target ?? setter.Target).Add(t);
        return t;
    }

    private static TweenRunner[] Runners()
    {
        var active = SceneManager.ActiveTweens;
        var persistent = SceneManager.PersistentTweens;
        return ReferenceEquals(active, persistent) ? [active] : [active, persistent];
    }

    private static bool IsLive(Tween t, TweenRunner runner) =>
        t.active && ReferenceEquals(t.runner, runner) && t.sequenceParent is null;

    private static bool Matches(Tween t, object? key) =>
        key is null || (t.target is not null && Equals(t.target, key)) || (t.id is not null && Equals(t.id, key));

    private static int ForMatching(object? key, TweenAction action, bool flag)
    {
        int count = 0;
        foreach (var runner in Runners())
        {
            // callbacks may add tweens; those are left alone
            int n = runner.Count;
            for (int i = 0; i < n && i < runner.Count; i++)
            {
                var t = runner[i];
                if (!IsLive(t, runner) || !Matches(t, key))
                {
                    continue;
                }
                count++;
                switch (action)
                {
                    case TweenAction.Kill:
                        t.Kill(flag);
                        break;
                    case TweenAction.Complete:
                        t.Complete(flag);
                        break;
                    case TweenAction.Pause:
                        t.Pause();
                        break;
                    case TweenAction.Play:
                        t.Play();
                        break;
                    case TweenAction.Restart:
                        t.Restart(flag);
                        break;
                }
            }
        }
        return count;
    }

    private enum TweenAction
    {
        Kill,
        Complete,
        Pause,
        Play,
        Restart,
    }
}
