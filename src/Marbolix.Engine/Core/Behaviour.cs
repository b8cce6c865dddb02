using System.Collections;

namespace Marbolix.Engine;

/// <summary>
/// A component with a lifecycle: Awake → OnEnable → Start (before its first Update) → Update /
/// FixedUpdate / LateUpdate every frame → OnDisable → OnDestroy. Only types that override Update,
/// LateUpdate or FixedUpdate are ticked.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool enabledSelf = true;
    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal BehaviourKind kind;
    internal int tickSlot = -1;

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value)
            {
                return;
            }
            enabledSelf = value;
            Lifecycle.OnEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => enabledSelf && owner is not null && owner.activeInHierarchy && !isDestroyed;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallOnApplicationQuit() => OnApplicationQuit();

    // ---- timed calls, keyed by the method they call ----

    /// <summary>Calls <paramref name="method"/> once after <paramref name="delaySeconds"/> of game time.</summary>
    public ScheduledCall Invoke(Action method, float delaySeconds) => Scheduler.For(this).Invoke(this, method, delaySeconds, -1f);

    public ScheduledCall InvokeRepeating(Action method, float delaySeconds, float repeatSeconds) =>
        Scheduler.For(this).Invoke(this, method, delaySeconds, repeatSeconds);

    /// <summary>Cancels every pending call of this behaviour to <paramref name="method"/>.</summary>
    public void CancelInvoke(Action method) => Scheduler.For(this).CancelInvoke(this, method);

    public void CancelInvoke() => Scheduler.For(this).CancelInvoke(this, null);

    public bool IsInvoking(Action method) => Scheduler.For(this).IsInvoking(this, method);

    public bool IsInvoking() => Scheduler.For(this).IsInvoking(this, null);

    // ---- routines ----

    /// <summary>Starts a routine; its first step runs now, before this call returns.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Scheduler.For(this).StartRoutine(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Cancel();

    public void StopAllCoroutines() => Scheduler.For(this).StopRoutines(this);
}
