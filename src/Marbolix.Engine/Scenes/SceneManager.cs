/*
 * Holds one active scene and one persistent scene, and swaps the active one only inside
 * ProcessLoads. LoadScene and LoadSceneAsync merely queue a request under a name that must already
 * be registered; ProcessLoads later hands it to Build, which tears down the old scene and runs the
 * registered builder. The searches walk the active scene first, then the persistent one, whose
 * objects Build leaves alone.
 */
namespace Marbolix.Engine;

/// <summary>
/// Scenes by name. A load replaces the active scene at the start of a frame; an asynchronous load
/// takes a few frames first. The persistent scene holds objects that survive loads.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    private static readonly List<AsyncOperation> AsyncLoads = [];
    private static Scene active = new("Boot", false);
    private static Scene persistent = new("DontDestroyOnLoad", true);
    /// <summary>
    /// Non-null only while a builder runs.
    /// </summary>
    private static Scene? building;
    /// <summary>
    /// One slot, not a queue: a second LoadScene before the next ProcessLoads replaces the first.
    /// </summary>
    private static string? pendingLoad;

    static SceneManager() => RuntimeStatics.RegisterReset(Reset);

    /// <summary>Raised after a scene was built and its objects woke up.</summary>
    public static event Action<Scene>? sceneLoaded;

    internal static Scene CurrentSceneForNewObjects => building ?? active;

    internal static Scene PersistentScene => persistent;

    public static Scene GetActiveScene() => active;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>Registers the code that builds a scene (the editor's work, done in code).</summary>
    public static void Register(string name, Action<Scene> builder) => Builders[name] = builder;

    /// <summary>Replaces the active scene at the start of the next frame.</summary>
    public static void LoadScene(string name)
    {
        // Checked before queuing because Build destroys the old scene before it looks up the
        // builder.
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"scene \"{name}\" is not registered; staying in \"{active.name}\"");
            return;
        }
        pendingLoad = name;
    }

    /// <summary>Loads over a few frames; the swap happens once <see cref="AsyncOperation.allowSceneActivation"/> is true.</summary>
    public static AsyncOperation LoadSceneAsync(string name)
    {
        var op = new AsyncOperation(name);
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"scene \"{name}\" is not registered; staying in \"{active.name}\"");
            // Finishes the operation at once so that a routine waiting on it does not hang; isDone
            // is therefore true although nothing was loaded.
            op.Complete();
            return op;
        }
        AsyncLoads.Add(op);
        return op;
    }

    /// <summary>Runs at the start of each frame: advances async loads and carries out a pending load.</summary>
    internal static void ProcessLoads()
    {
        for (int i = 0; i < AsyncLoads.Count; i++)
        {
            var op = AsyncLoads[i];
            // With framesLeft starting at 2, the first pass leaves 1 and progress 0.45, the second
            // leaves 0 and 0.9, and the third may build.
            if (op.framesLeft > 0)
            {
                op.framesLeft--;
                op.progress = op.framesLeft == 0 ? 0.9f : 0.45f;
                continue;
            }
            // A held operation stays listed at 0.9 and is looked at again on each pass; later
            // entries still advance.
            if (!op.allowSceneActivation)
            {
                continue;
            }
            AsyncLoads.RemoveAt(i);
            // Removal shifts the next operation into this index, so step back or it would miss its
            // turn.
            i--;
            Build(op.sceneName);
            op.Complete();
        }
        // Runs after the async loads, so when both are due in one frame the scene from LoadScene
        // ends up active.
        if (pendingLoad is not null)
        {
            var name = pendingLoad;
            // Cleared before building so that a LoadScene call made by the builder or a
            // sceneLoaded handler survives until the next pass.
            pendingLoad = null;
            Build(name);
        }
    }

    private static void Build(string name)
    {
        var old = active;
        // Iterates over an array copy, so roots may leave the scene's list while they are being
        // destroyed.
        var roots = old.GetRootGameObjects();
        for (int i = roots.Length - 1; i >= 0; i--)
        {
            Lifecycle.DestroyNow(roots[i]);
        }
        old.isLoaded = false;
        old.scheduler.Clear();
        old.tweens.KillAll();

        var scene = new Scene(name, false);
        // Set before the builder runs, so code called from it already sees the new scene through
        // GetActiveScene.
        active = scene;
        building = scene;
        Lifecycle.BeginBuild();
        try
        {
            Builders[name](scene);
        }
        catch (Exception e)
        {
            // A failing builder is reported, not rethrown: the partly built scene stays active,
            // sceneLoaded is still raised and an async operation still completes.
            EngineErrors.Report(e, $"building scene \"{name}\"");
        }
        finally
        {
            building = null;
            Lifecycle.EndBuild();
        }
        sceneLoaded?.Invoke(scene);
    }

    internal static void MoveToPersistent(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.owner;
        if (go is null || go.isDestroyed)
        {
            return;
        }
        // The whole hierarchy moves, not just the given object: passing a grandchild takes its
        // topmost ancestor and everything below it.
        var root = go.transform.root.gameObject;
        if (ReferenceEquals(root.sceneRef, persistent))
        {
            return;
        }
        root.sceneRef?.RemoveRoot(root);
        persistent.roots.Add(root);
        root.MoveToScene(persistent);
    }

    internal static IEnumerable<Scene> LoadedScenes()
    {
        yield return active;
        yield return persistent;
    }

    internal static T? FindFirst<T>(bool includeInactive)
        where T : class
    {
        var list = new List<T>();
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.roots)
            {
                // Collects one root at a time and stops at the first root that yields a match, so
                // later roots are not searched.
                root.CollectInChildren(list, includeInactive);
                if (list.Count > 0)
                {
                    return list[0];
                }
            }
        }
        return null;
    }

    internal static T[] FindAll<T>(bool includeInactive)
        where T : class
    {
        var list = new List<T>();
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.roots)
            {
                root.CollectInChildren(list, includeInactive);
            }
        }
        return [.. list];
    }

    internal static GameObject? FindByName(string name)
    {
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.roots)
            {
                var found = FindByName(root, name);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Depth-first, parent before children. An inactive object hides its entire subtree from the
    /// search, even children that are themselves active.
    /// </summary>
    private static GameObject? FindByName(GameObject go, string name)
    {
        if (!go.activeSelfFlag)
        {
            return null;
        }
        if (go.name == name)
        {
            return go;
        }
        foreach (var c in go.transform.children)
        {
            var f = FindByName(c.gameObject, name);
            if (f is not null)
            {
                return f;
            }
        }
        return null;
    }

    /// <summary>Every scheduler of the loaded scenes, active first.</summary>
    internal static Scheduler ActiveScheduler => active.scheduler;

    internal static Scheduler PersistentScheduler => persistent.scheduler;

    internal static TweenRunner ActiveTweens => active.tweens;

    internal static TweenRunner PersistentTweens => persistent.tweens;

    /// <summary>
    /// Empties both scenes, persistent included, but leaves them in place along with registered
    /// builders and queued loads; Reset is what replaces those.
    /// </summary>
    internal static void DestroyEverything()
    {
        foreach (var scene in LoadedScenes())
        {
            var roots = scene.GetRootGameObjects();
            for (int i = roots.Length - 1; i >= 0; i--)
            {
                Lifecycle.DestroyNow(roots[i]);
            }
            scene.scheduler.Clear();
            scene.tweens.KillAll();
        }
    }

    /// <summary>
    /// Swaps in fresh scenes without destroying objects in the old ones, and drops builders and
    /// sceneLoaded subscribers, so both must be registered again afterwards.
    /// </summary>
    private static void Reset()
    {
        Builders.Clear();
        AsyncLoads.Clear();
        active = new Scene("Boot", false);
        persistent = new Scene("DontDestroyOnLoad", true);
        building = null;
        pendingLoad = null;
        sceneLoaded = null;
    }
}
