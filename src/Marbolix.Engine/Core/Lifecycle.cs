/*
 * Drives behaviours through their callbacks using static lists shared by all scenes. Activate and
 * Deactivate are the two gates: added, built, switched or enabled behaviours pass through them,
 * and flags on the behaviour keep callbacks paired and unrepeated. Activate queues a behaviour for
 * ticking and for Start; CommitAdds and RunStarts empty those queues, and the tick methods call
 * only behaviours that have started and are active. Between BeginBuild and EndBuild, waking is
 * held back until the objects are complete. ProcessDestroys carries out queued destroys and is the
 * one place that shrinks the tick lists during play.
 */
using System.Reflection;

namespace Marbolix.Engine;

/// <summary>
/// Runs the lifecycle of every behaviour: waking, enabling, starting, ticking, destroying.
/// Adds made during a frame join the tick lists at the start of the next frame; removals are
/// swept out at the end of the frame.
/// </summary>
internal static class Lifecycle
{
    private static readonly List<Behaviour> UpdateList = [];
    private static readonly List<Behaviour> LateList = [];
    private static readonly List<Behaviour> FixedList = [];
    private static readonly List<Behaviour> PendingAdd = [];
    /// <summary>
    /// Can hold a behaviour twice if it was disabled and enabled again before RunStarts; the
    /// started flag makes the second entry harmless.
    /// </summary>
    private static readonly List<Behaviour> PendingStart = [];
    /// <summary>
    /// One queue per nesting level, at index buildDepth - 1. The lists are kept and reused by later
    /// builds.
    /// </summary>
    private static readonly List<List<Component>> BuildQueues = [];
    private static readonly List<(EngineObject Obj, double Due)> DestroyQueue = [];
    private static readonly Dictionary<Type, BehaviourKind> Kinds = [];
    private static int buildDepth;
    private static bool removalsPending;

    static Lifecycle() => RuntimeStatics.RegisterReset(Reset);

    internal static int TickedCount => UpdateList.Count;

    /// <summary>
    /// Kinds is left filled, because what a type overrides does not change between runs.
    /// </summary>
    private static void Reset()
    {
        UpdateList.Clear();
        LateList.Clear();
        FixedList.Clear();
        PendingAdd.Clear();
        PendingStart.Clear();
        BuildQueues.Clear();
        DestroyQueue.Clear();
        buildDepth = 0;
        removalsPending = false;
    }

    // ---- building: components made while a scene (or a copy) is put together wake up afterwards ----

    internal static void BeginBuild()
    {
        buildDepth++;
        if (BuildQueues.Count < buildDepth)
        {
            BuildQueues.Add([]);
        }
    }

    /// <summary>
    /// Must pair with BeginBuild, also when the build throws; otherwise buildDepth stays above zero
    /// and later components are queued but not woken.
    /// </summary>
    internal static void EndBuild()
    {
        var queue = BuildQueues[buildDepth - 1];
        buildDepth--;
        if (buildDepth > 0)
        {
            // a nested build wakes with the outer one
            BuildQueues[buildDepth - 1].AddRange(queue);
            queue.Clear();
            return;
        }
        // Depth is already lowered and the queue emptied before any callback runs, so an Awake
        // that adds components or starts a new build can use the same queue without disturbing
        // this loop.
        var items = queue.ToArray();
        queue.Clear();
        foreach (var c in items)
        {
            // Behaviours on inactive objects are dropped here without Awake; Walk wakes them when
            // their object is first switched on.
            if (c is Behaviour b && !b.isDestroyed && b.owner is not null && b.owner.activeInHierarchy)
            {
                Activate(b);
            }
        }
    }

    internal static void OnComponentAdded(Component c)
    {
        if (c is not Behaviour b)
        {
            return;
        }
        b.kind = KindOf(b.GetType());
        if (buildDepth > 0)
        {
            BuildQueues[buildDepth - 1].Add(b);
            return;
        }
        if (b.gameObject.activeInHierarchy)
        {
            Activate(b);
        }
    }

    /// <summary>For cloned components: queue them for waking like built ones.</summary>
    internal static void OnComponentCloned(Component c)
    {
        // Only valid inside a build: at depth zero the index would be -1 and throw.
        if (c is Behaviour b)
        {
            b.kind = KindOf(b.GetType());
            BuildQueues[buildDepth - 1].Add(b);
        }
    }

    private static BehaviourKind KindOf(Type t)
    {
        if (Kinds.TryGetValue(t, out var k))
        {
            return k;
        }
        k = BehaviourKind.None;
        if (Overrides(t, "Update"))
        {
            k |= BehaviourKind.Update;
        }
        if (Overrides(t, "LateUpdate"))
        {
            k |= BehaviourKind.LateUpdate;
        }
        if (Overrides(t, "FixedUpdate"))
        {
            k |= BehaviourKind.FixedUpdate;
        }
        Kinds[t] = k;
        return k;
    }

    /// <summary>
    /// The lookup finds the most derived version, so an override inherited from a class between
    /// Behaviour and t counts as well. Asking for no parameters keeps an overload such as
    /// Update(float) from matching.
    /// </summary>
    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }

    private static void Activate(Behaviour b)
    {
        if (!b.awoken)
        {
            // Set before the call, so an Awake that switches its own object off and on does not
            // run a second time.
            b.awoken = true;
            Guard(b, static x => x.CallAwake(), "Awake");
        }
        // Checked after Awake, because Awake itself may have disabled, deactivated or destroyed
        // the behaviour. A disabled behaviour on an active object therefore gets Awake but no
        // OnEnable.
        if (b.isDestroyed || !b.enabledSelf || b.enabledCalled || b.owner is null || !b.owner.activeInHierarchy)
        {
            return;
        }
        b.enabledCalled = true;
        Guard(b, static x => x.CallOnEnable(), "OnEnable");
        Register(b);
        if (!b.started)
        {
            PendingStart.Add(b);
        }
    }

    /// <summary>
    /// Routines are stopped when the object goes inactive, but go on when only the behaviour is
    /// disabled. This comes before the enabledCalled test, so routines of a disabled behaviour stop
    /// too.
    /// </summary>
    private static void Deactivate(Behaviour b, bool stopRoutines)
    {
        if (stopRoutines && b.owner?.sceneRef is { } scene)
        {
            scene.scheduler.StopRoutines(b);
        }
        if (!b.enabledCalled)
        {
            return;
        }
        // Pairs with the flag set in Activate: OnDisable runs once for each OnEnable, even if both
        // enabled and the object's active flag are switched off.
        b.enabledCalled = false;
        Guard(b, static x => x.CallOnDisable(), "OnDisable");
    }

    /// <summary>
    /// A tickSlot of 0 means queued or listed, not a position. Disabling does not clear it, so a
    /// behaviour that is enabled again keeps its old place in the tick order and is not added
    /// twice.
    /// </summary>
    private static void Register(Behaviour b)
    {
        if (b.tickSlot >= 0 || (b.kind & BehaviourKind.Ticked) == 0)
        {
            return;
        }
        b.tickSlot = 0;
        PendingAdd.Add(b);
    }

    /// <summary>
    /// When this returns early the new flag value is not lost, since Activate reads enabledSelf
    /// once the build ends or the object becomes active.
    /// </summary>
    internal static void OnEnabledChanged(Behaviour b)
    {
        if (buildDepth > 0 || !b.awoken || b.owner is null || !b.owner.activeInHierarchy)
        {
            return;
        }
        if (b.enabledSelf)
        {
            Activate(b);
        }
        else
        {
            Deactivate(b, stopRoutines: false);
        }
    }

    internal static void OnHierarchyActiveMaybeChanged(GameObject go, bool wasActive)
    {
        bool now = go.activeInHierarchy;
        if (now == wasActive || buildDepth > 0)
        {
            return;
        }
        Walk(go, now, isRoot: true);
    }

    private static void Walk(GameObject go, bool activate, bool isRoot)
    {
        // below the object that changed, children that are off themselves saw no change
        if (!isRoot && !go.activeSelfFlag)
        {
            return;
        }
        // copy: lifecycle calls may add or remove components
        var comps = go.components.ToArray();
        foreach (var c in comps)
        {
            if (c is Behaviour b && !b.isDestroyed)
            {
                if (activate)
                {
                    // Asked again for each component, as an earlier callback in this loop may have
                    // switched the object off.
                    if (go.activeInHierarchy)
                    {
                        Activate(b);
                    }
                }
                else
                {
                    Deactivate(b, stopRoutines: true);
                }
            }
        }
        var kids = go.transform.children.ToArray();
        foreach (var t in kids)
        {
            Walk(t.gameObject, activate, isRoot: false);
        }
    }

    // ---- the frame ----

    internal static void CommitAdds()
    {
        // A type that overrides both Update and LateUpdate goes into both lists. No callbacks run
        // here, so the lists do not change under a running tick.
        for (int i = 0; i < PendingAdd.Count; i++)
        {
            var b = PendingAdd[i];
            if (b.isDestroyed)
            {
                continue;
            }
            if ((b.kind & BehaviourKind.Update) != 0)
            {
                UpdateList.Add(b);
            }
            if ((b.kind & BehaviourKind.LateUpdate) != 0)
            {
                LateList.Add(b);
            }
            if ((b.kind & BehaviourKind.FixedUpdate) != 0)
            {
                FixedList.Add(b);
            }
        }
        PendingAdd.Clear();
    }

    internal static void RunStarts()
    {
        // Count is read on each pass, so a behaviour activated by another's Start is started in
        // this same run.
        for (int i = 0; i < PendingStart.Count; i++)
        {
            var b = PendingStart[i];
            // An inactive behaviour loses its place in the queue here, but started stays false, so
            // Activate queues it again when it comes back.
            if (b.started || b.isDestroyed || !b.isActiveAndEnabled)
            {
                continue;
            }
            // Set before the call, so a Start that throws is reported once and not tried again,
            // and the behaviour ticks from then on.
            b.started = true;
            Guard(b, static x => x.CallStart(), "Start");
        }
        PendingStart.Clear();
    }

    internal static void RunFixedUpdates()
    {
        int n = FixedList.Count;
        for (int i = 0; i < n; i++)
        {
            var b = FixedList[i];
            // Disabled and destroyed behaviours may still be listed, so each is tested right
            // before its call. A callback that disables a later behaviour thus takes effect within
            // the same pass.
            if (b.started && b.isActiveAndEnabled)
            {
                Guard(b, static x => x.CallFixedUpdate(), "FixedUpdate");
            }
        }
    }

    internal static void RunUpdates()
    {
        int n = UpdateList.Count;
        for (int i = 0; i < n; i++)
        {
            var b = UpdateList[i];
            if (b.started && b.isActiveAndEnabled)
            {
                Guard(b, static x => x.CallUpdate(), "Update");
            }
        }
    }

    internal static void RunLateUpdates()
    {
        int n = LateList.Count;
        for (int i = 0; i < n; i++)
        {
            var b = LateList[i];
            if (b.started && b.isActiveAndEnabled)
            {
                Guard(b, static x => x.CallLateUpdate(), "LateUpdate");
            }
        }
    }

    /// <summary>
    /// An exception ends only this one callback. The caller goes on as if it had returned, so the
    /// state flags stay consistent.
    /// </summary>
    internal static void Guard(Behaviour b, Action<Behaviour> call, string what)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            EngineErrors.Report(e, $"{b.GetType().Name}.{what} on \"{b.owner?.name}\"");
        }
    }

    /// <summary>Carries out destroys whose time has come, then sweeps destroyed behaviours out of the tick lists.</summary>
    internal static void ProcessDestroys(double now)
    {
        // Callbacks may queue further destroys, which land at the end and are still reached by
        // this loop. The step back of i makes up for the removal: with entry 2 removed, the old
        // entry 3 is looked at next.
        for (int i = 0; i < DestroyQueue.Count; i++)
        {
            var (obj, due) = DestroyQueue[i];
            // An object asked for twice is destroyed at the earliest due time; its other entries
            // are discarded here.
            if (obj.isDestroyed)
            {
                DestroyQueue.RemoveAt(i--);
                continue;
            }
            // The small tolerance keeps rounding in the added times from delaying a destroy by a
            // frame.
            if (due <= now + 1e-9)
            {
                DestroyQueue.RemoveAt(i--);
                DestroyNow(obj);
            }
        }
        if (removalsPending)
        {
            removalsPending = false;
            UpdateList.RemoveAll(static b => b.isDestroyed);
            LateList.RemoveAll(static b => b.isDestroyed);
            FixedList.RemoveAll(static b => b.isDestroyed);
        }
    }

    internal static void RequestDestroy(EngineObject? obj, float delaySeconds)
    {
        if (obj is null || obj.isDestroyed)
        {
            return;
        }
        obj.destroyRequested = true;
        // A negative delay counts as zero. At time 10, a delay of 2.5 is due at 12.5.
        DestroyQueue.Add((obj, Time.timeAsDouble + Math.Max(0f, delaySeconds)));
    }

    internal static void DestroyNow(EngineObject? obj)
    {
        switch (obj)
        {
            case null:
                return;
            case { isDestroyed: true }:
                return;
            case GameObject go:
                DestroyGameObject(go);
                break;
            // Must come before the Component case, which would also match. A game object cannot
            // live without its transform, so the whole object goes.
            case Transform t:
                DestroyGameObject(t.gameObject);
                break;
            case Component c:
                DestroyComponent(c, detach: true);
                break;
        }
    }

    /// <summary>
    /// Children go before their parent, and siblings and components from last to first, so the
    /// transform at index 0 is the last component. The arrays are copies because each child removes
    /// itself from its parent's list.
    /// </summary>
    private static void DestroyGameObject(GameObject go)
    {
        go.destroyRequested = true;
        var kids = go.transform.children.ToArray();
        for (int i = kids.Length - 1; i >= 0; i--)
        {
            DestroyGameObject(kids[i].gameObject);
        }
        var comps = go.components.ToArray();
        for (int i = comps.Length - 1; i >= 0; i--)
        {
            // The components stay in the list with isDestroyed set, which is why the searches in
            // GameObject test that flag.
            DestroyComponent(comps[i], detach: false);
        }
        var parent = go.transform.parentTransform;
        if (parent is null)
        {
            go.sceneRef?.RemoveRoot(go);
        }
        else
        {
            parent.children.Remove(go.transform);
        }
        // Set last, so that OnDisable and OnDestroy still see a live game object.
        go.isDestroyed = true;
    }

    private static void DestroyComponent(Component c, bool detach)
    {
        if (c.isDestroyed)
        {
            return;
        }
        if (c is Behaviour b)
        {
            Deactivate(b, stopRoutines: false);
            // A behaviour that never woke, for example on an object that was never active, gets no
            // OnDestroy.
            if (b.awoken)
            {
                Guard(b, static x => x.CallOnDestroy(), "OnDestroy");
            }
            // Comes after OnDestroy, so it also covers work scheduled by the last callbacks.
            b.owner?.sceneRef?.scheduler.CancelOwner(b);
            removalsPending = true;
        }
        c.OnRemoved();
        c.isDestroyed = true;
        if (detach && c.owner is not null)
        {
            c.owner.components.Remove(c);
        }
    }

    internal static void BroadcastQuit()
    {
        foreach (var b in SceneManager.FindAll<Behaviour>(includeInactive: true))
        {
            Guard(b, static x => x.CallOnApplicationQuit(), "OnApplicationQuit");
        }
    }
}
