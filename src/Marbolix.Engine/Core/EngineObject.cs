using System.Numerics;

namespace Marbolix.Engine;

/// <summary>Base of everything that lives in a scene: game objects and their components.</summary>
public abstract class EngineObject
{
    private static int nextId;

    private readonly int instanceId = Interlocked.Increment(ref nextId);

    /// <summary>Set once the object has really been destroyed (end of frame, or immediately).</summary>
    internal bool isDestroyed;

    /// <summary>Set when a Destroy was asked for; the object still lives until it is carried out.</summary>
    internal bool destroyRequested;

    public abstract string name { get; set; }

    public int GetInstanceID() => instanceId;

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys the object at the end of the frame, or once <paramref name="delaySeconds"/> of game time passed.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f) => Lifecycle.RequestDestroy(obj, delaySeconds);

    public static void DestroyImmediate(EngineObject? obj) => Lifecycle.DestroyNow(obj);

    public static void DontDestroyOnLoad(EngineObject obj) => SceneManager.MoveToPersistent(obj);

    public static T Instantiate<T>(T original)
        where T : EngineObject => ObjectCloner.Clone(original, null, null);

    public static T Instantiate<T>(T original, Transform? parent)
        where T : EngineObject => ObjectCloner.Clone(original, parent, null);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays)
        where T : EngineObject => ObjectCloner.Clone(original, parent, null, worldPositionStays);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : EngineObject => ObjectCloner.Clone(original, parent, (position, rotation));

    /// <summary>First object of type T on an active object in the loaded scenes (persistent scene last).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => SceneManager.FindFirst<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => SceneManager.FindAll<T>(includeInactive);
}
