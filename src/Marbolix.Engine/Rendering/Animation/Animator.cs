/*
 * Plays procedural clips on an object by running a small state machine driven by triggers and
 * bools. Parameter setters, LateUpdate and EnterDefault all go through EvaluateTransitions, which
 * picks a target and calls Enter; Enter sorts out the pose and hands the clip to Sample, which
 * writes the transform. The held flags and rest values are shared by Enter, Sample and ReleaseAll:
 * a channel's rest value is captured once, clips are applied relative to it, and it is written
 * back on release. Code that drops the current state therefore calls ReleaseAll before entering a
 * new one, or the next clip would take a half-animated pose as its rest pose.
 */
using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/>: named triggers and bools move it between states whose
/// procedural clips move the object. It starts (and restarts when enabled again) in the default
/// state; a clip that does not loop hands over to its state's next state, normally the default.
/// Clips are sampled in LateUpdate, after game code and tweens.
/// </summary>
/// <remarks>
/// A trigger that no transition can take now stays set until one can or until
/// <see cref="ResetTrigger"/>; a trigger the controller does not know is logged once and ignored.
/// </remarks>
public sealed class Animator : Behaviour
{
    /// <summary>
    /// Shared by all animators, so reads and writes take the lock; an entry is controller name,
    /// kind and missing name joined by slashes.
    /// </summary>
    private static readonly HashSet<string> UnknownLogged = new(StringComparer.Ordinal);

    private AnimatorController? controllerValue;
    /// <summary>
    /// Null until a state has been entered; LateUpdate keeps trying the default state while it is
    /// null.
    /// </summary>
    private AnimatorState? current;
    /// <summary>
    /// Seconds since the state was entered, scaled by both speeds and not wrapped for loops;
    /// Sample's callers do the wrapping.
    /// </summary>
    private float stateTime;
    private HashSet<string> pendingTriggers = new(StringComparer.Ordinal);
    private Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private Dictionary<string, float> floats = new(StringComparer.Ordinal);

    // the pose a clip took over, per channel, so it can be given back
    private Transform? heldTarget;
    /// <summary>
    /// Last path looked up and its result, kept so that Transform.Find does not run for every
    /// sample.
    /// </summary>
    private string? cachedPath;
    private Transform? cachedPathTarget;
    /// <summary>
    /// A rest value below means something only while its flag is true, and a true flag implies that
    /// heldTarget is set.
    /// </summary>
    private bool positionHeld;
    private bool rotationHeld;
    private bool scaleHeld;
    private Vector3 restPosition;
    private Quaternion restRotation = Quaternion.Identity;
    private Vector3 restScale = Vector3.One;

    static Animator() => RuntimeStatics.RegisterReset(() =>
    {
        lock (UnknownLogged)
        {
            UnknownLogged.Clear();
        }
    });

    /// <summary>The controller to run; setting it starts over in its default state.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => controllerValue;
        set
        {
            controllerValue = value;
            // The pose must go back before EnterDefault samples the new controller's clip.
            // Parameters and pending triggers survive the swap, unlike in Rebind.
            ReleaseAll();
            current = null;
            if (isActiveAndEnabled)
            {
                EnterDefault();
            }
        }
    }

    public float speed { get; set; } = 1f;

    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;

    // ---- parameters ----

    public void SetTrigger(string triggerName)
    {
        if (controllerValue is null || !controllerValue.HasTrigger(triggerName))
        {
            LogUnknownOnce("trigger", triggerName);
            return;
        }
        // Stored before evaluating, so the state may already have changed when this call returns.
        // On a disabled animator the trigger waits until OnEnable evaluates it.
        pendingTriggers.Add(triggerName);
        if (isActiveAndEnabled)
        {
            EvaluateTransitions();
        }
    }

    public void ResetTrigger(string triggerName) => pendingTriggers.Remove(triggerName);

    /// <summary>True while the trigger is set and waiting for a transition.</summary>
    public bool IsTriggerSet(string triggerName) => pendingTriggers.Contains(triggerName);

    /// <summary>
    /// Names are not checked against the controller. An unset bool reads as false, so a transition
    /// waiting for false can be taken before anyone sets it.
    /// </summary>
    public void SetBool(string parameterName, bool value)
    {
        bools[parameterName] = value;
        if (isActiveAndEnabled)
        {
            EvaluateTransitions();
        }
    }

    public bool GetBool(string parameterName) => bools.GetValueOrDefault(parameterName);

    /// <summary>
    /// Only stored for GetInteger: transitions test triggers and bools, so nothing needs evaluating
    /// here, and the same goes for SetFloat.
    /// </summary>
    public void SetInteger(string parameterName, int value) => ints[parameterName] = value;

    public int GetInteger(string parameterName) => ints.GetValueOrDefault(parameterName);

    public void SetFloat(string parameterName, float value) => floats[parameterName] = value;

    public float GetFloat(string parameterName) => floats.GetValueOrDefault(parameterName);

    // ---- states ----

    /// <summary>Jumps to a state now, at <paramref name="normalizedTime"/> of its clip.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        _ = layer;
        var s = controllerValue?.GetState(stateName);
        if (s is null)
        {
            LogUnknownOnce("state", stateName);
            return;
        }
        // Turns the fraction into seconds: 0.5 of a 2 s clip starts at 1 s, and a state without a
        // clip starts at 0.
        Enter(s, normalizedTime * (s.clip?.duration ?? 0f));
    }

    /// <summary>The current state's name; empty without a controller.</summary>
    public string GetCurrentStateName() => current?.name ?? string.Empty;

    public bool IsInState(string stateName) => current is not null && string.Equals(current.name, stateName, StringComparison.Ordinal);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex = 0)
    {
        _ = layerIndex;
        var clip = current?.clip;
        float length = clip?.duration ?? 0f;
        // The length test avoids dividing by zero when there is no clip. A 2 s loop that has run
        // for 5 s reports 2.5.
        return new AnimatorStateInfo(current?.name ?? string.Empty, length > 0f ? stateTime / length : 0f, length, clip?.loop ?? false);
    }

    /// <summary>Back to the default state with every parameter cleared and the pose given back.</summary>
    public void Rebind()
    {
        pendingTriggers.Clear();
        bools.Clear();
        ints.Clear();
        floats.Clear();
        ReleaseAll();
        current = null;
        if (isActiveAndEnabled)
        {
            EnterDefault();
        }
    }

    // ---- lifecycle ----

    protected override void OnEnable()
    {
        // Parameters and triggers set earlier are kept, so EnterDefault may move straight on from
        // the default state.
        current = null;
        EnterDefault();
    }

    protected override void OnDisable() => ReleaseAll();

    protected override void LateUpdate()
    {
        if (controllerValue is null)
        {
            return;
        }
        if (current is null)
        {
            EnterDefault();
        }
        // Runs before time advances, so a state entered here already receives this frame's delta.
        EvaluateTransitions();
        if (current is null)
        {
            return;
        }
        float dt = updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        stateTime += dt * speed * current.speed;
        var clip = current.clip;
        // Without a clip there is no end to reach, so next is not followed and only a transition
        // or Play leaves the state.
        if (clip is null)
        {
            return;
        }
        float t = stateTime / clip.duration;
        if (clip.loop)
        {
            // Subtracting the floor keeps the fraction within one pass, also when played
            // backwards: 2.25 gives 0.25 and -0.25 gives 0.75.
            Sample(clip, t - MathF.Floor(t));
            return;
        }
        if (t < 1f)
        {
            Sample(clip, t);
            return;
        }
        // A frame usually overshoots the end, so the final pose and callback are given exactly 1
        // before the state is left.
        Sample(clip, 1f);
        string nextName = current.next ?? controllerValue.defaultState;
        // A state other than the default that names itself as next restarts from 0; the time
        // overshot is dropped.
        if (string.Equals(nextName, current.name, StringComparison.Ordinal) && !string.Equals(nextName, controllerValue.defaultState, StringComparison.Ordinal))
        {
            Enter(current, 0f);
            return;
        }
        if (string.Equals(nextName, current.name, StringComparison.Ordinal))
        {
            return; // the default state's own clip ended: hold its last pose
        }
        var next = controllerValue.GetState(nextName);
        // The animator stays in the finished state, holding its last pose, and looks the name up
        // again next frame.
        if (next is null)
        {
            LogUnknownOnce("state", nextName);
            return;
        }
        Enter(next, 0f);
    }

    protected internal override void OnCloned(Component original, Func<object?, object?> remap)
    {
        // a copy made mid-clip comes out in the pose the clip took over, not half way through it
        var source = (Animator)original;
        // If remap hands back the same transform, it was not copied and still belongs to the
        // original, so it must not be written to.
        if (remap(source.heldTarget) is Transform copyTarget && !ReferenceEquals(copyTarget, source.heldTarget))
        {
            if (source.positionHeld)
            {
                copyTarget.localPosition = source.restPosition;
            }
            if (source.rotationHeld)
            {
                copyTarget.localRotation = source.restRotation;
            }
            if (source.scaleHeld)
            {
                copyTarget.localScale = source.restScale;
            }
        }

        // parameters and poses belong to one object: a copy starts fresh on the shared controller
        pendingTriggers = new HashSet<string>(StringComparer.Ordinal);
        // New collections rather than Clear, so the original's parameters stay intact even if the
        // copy refers to the same ones.
        bools = new Dictionary<string, bool>(StringComparer.Ordinal);
        ints = new Dictionary<string, int>(StringComparer.Ordinal);
        floats = new Dictionary<string, float>(StringComparer.Ordinal);
        current = null;
        stateTime = 0f;
        // Dropped without ReleaseAll, because this reference may still point at the original's
        // transform; the copy's pose was restored above.
        heldTarget = null;
        cachedPath = null;
        cachedPathTarget = null;
        positionHeld = false;
        rotationHeld = false;
        scaleHeld = false;
    }

    // ---- inner workings ----

    private void EnterDefault()
    {
        if (controllerValue is null)
        {
            return;
        }
        var s = controllerValue.GetState(controllerValue.defaultState);
        if (s is not null)
        {
            Enter(s, 0f);
        }
        // A trigger left pending or a bool that already matches can leave the default state at
        // once.
        EvaluateTransitions();
    }

    /// <summary>
    /// Scans transitions in the order they were added and takes the first that fits, then repeats
    /// from the new state until none fits.
    /// </summary>
    private void EvaluateTransitions()
    {
        if (controllerValue is null || current is null)
        {
            return;
        }
        var list = controllerValue.transitionList;
        // a few hops at most: bool transitions may chain, but never back into the state they left
        for (int hop = 0; hop < 8; hop++)
        {
            AnimatorTransition? taken = null;
            foreach (var tr in list)
            {
                if (tr.FromState is not null && !string.Equals(tr.FromState, current.name, StringComparison.Ordinal))
                {
                    continue;
                }
                bool self = string.Equals(tr.ToState, current.name, StringComparison.Ordinal);
                if (tr.IsTrigger)
                {
                    // A trigger refused because it leads to the current state is not consumed; it
                    // fires once the animator is in another state that allows it.
                    if (!pendingTriggers.Contains(tr.Parameter) || (self && !tr.CanTransitionToSelf))
                    {
                        continue;
                    }
                }
                else if (self || GetBool(tr.Parameter) != tr.BoolValue)
                {
                    continue;
                }
                taken = tr;
                break;
            }
            if (taken is null)
            {
                return;
            }
            if (taken.IsTrigger)
            {
                // Consumed before the target is looked up, so one trigger pays for one move and is
                // used up even if the state does not exist.
                pendingTriggers.Remove(taken.Parameter);
            }
            var target = controllerValue.GetState(taken.ToState);
            if (target is null)
            {
                LogUnknownOnce("state", taken.ToState);
                return;
            }
            Enter(target, 0f);
        }
    }

    private void Enter(AnimatorState state, float timeSeconds)
    {
        var clip = state.clip;
        var target = clip is null ? null : ResolveTarget(clip);
        // A different target, or none, gives back the whole pose. On the same target, channels the
        // new clip also animates keep their rest value: with rest y 1 and the old clip at 1.5, a
        // new offset of 0.2 gives 1.2, not 1.7.
        if (!ReferenceEquals(target, heldTarget))
        {
            ReleaseAll();
        }
        else
        {
            if (positionHeld && clip?.animatesPosition != true)
            {
                heldTarget!.localPosition = restPosition;
                positionHeld = false;
            }
            if (rotationHeld && clip?.animatesRotation != true)
            {
                heldTarget!.localRotation = restRotation;
                rotationHeld = false;
            }
            if (scaleHeld && clip?.animatesScale != true)
            {
                heldTarget!.localScale = restScale;
                scaleHeld = false;
            }
        }
        current = state;
        stateTime = timeSeconds;
        // Sampling at once shows the new state's pose without waiting for LateUpdate; a disabled
        // animator leaves the transform alone.
        if (clip is not null && isActiveAndEnabled)
        {
            float t = stateTime / clip.duration;
            Sample(clip, clip.loop ? t - MathF.Floor(t) : Mathf.Clamp01(t));
        }
    }

    private Transform? ResolveTarget(AnimatorClip clip)
    {
        if (string.IsNullOrEmpty(clip.targetPath))
        {
            return transform;
        }
        // The cached child counts only while it is alive and still below this object, so
        // destroying or moving it out leads to a new search.
        if (string.Equals(cachedPath, clip.targetPath, StringComparison.Ordinal) && cachedPathTarget.IsAlive() && cachedPathTarget.IsChildOf(transform))
        {
            return cachedPathTarget;
        }
        var t = transform.Find(clip.targetPath);
        if (t is null)
        {
            LogUnknownOnce("child", clip.targetPath);
        }
        cachedPath = clip.targetPath;
        cachedPathTarget = t;
        return t;
    }

    private void Sample(AnimatorClip clip, float t)
    {
        var target = ResolveTarget(clip);
        if (target is not null && target.IsAlive())
        {
            if (!ReferenceEquals(target, heldTarget))
            {
                ReleaseAll();
                heldTarget = target;
            }
            if (clip.animatesPosition)
            {
                // Captured only on first use; reading the animated value again each frame would
                // make the offsets pile up.
                if (!positionHeld)
                {
                    restPosition = target.localPosition;
                    positionHeld = true;
                }
                target.localPosition = restPosition + clip.PositionOffset(t);
            }
            if (clip.animatesRotation)
            {
                if (!rotationHeld)
                {
                    restRotation = target.localRotation;
                    rotationHeld = true;
                }
                // With the curve's turn on the right it is applied first, so it turns about the
                // target's own axes in the rest pose.
                target.localRotation = restRotation * Mathf.Euler(clip.RotationDegrees(t));
            }
            if (clip.animatesScale)
            {
                if (!scaleHeld)
                {
                    restScale = target.localScale;
                    scaleHeld = true;
                }
                target.localScale = restScale * clip.ScaleFactor(t);
            }
        }
        // Runs even when the target path was not found, and receives the animator's own object
        // rather than the child.
        clip.sample?.Invoke(gameObject, t);
    }

    /// <summary>Gives every channel a clip took back to the pose it had before.</summary>
    private void ReleaseAll()
    {
        var t = heldTarget;
        // A destroyed target is not written to, but the flags below are still cleared so the next
        // clip captures a fresh rest pose.
        if (t.IsAlive())
        {
            if (positionHeld)
            {
                t.localPosition = restPosition;
            }
            if (rotationHeld)
            {
                t.localRotation = restRotation;
            }
            if (scaleHeld)
            {
                t.localScale = restScale;
            }
        }
        heldTarget = null;
        positionHeld = false;
        rotationHeld = false;
        scaleHeld = false;
    }

    private void LogUnknownOnce(string kind, string what)
    {
        string controllerName = controllerValue?.name ?? "no controller";
        lock (UnknownLogged)
        {
            if (!UnknownLogged.Add(controllerName + "/" + kind + "/" + what))
            {
                return;
            }
        }
        Log.Warning($"animator on \"{(owner is null ? "?" : owner.name)}\": no {kind} \"{what}\" in \"{controllerName}\"; ignored");
    }
}
