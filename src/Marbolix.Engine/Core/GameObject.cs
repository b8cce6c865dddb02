/*
 * Ties a transform and a list of components to a place in a scene, and answers searches up and
 * down the transform tree. Construction puts the transform into the component list and the object
 * among the current scene's roots; a parent is given later through the transform. Adding a
 * component or switching the active flag changes the data here first and then hands over to
 * Lifecycle, which runs the callbacks. Searches skip components marked destroyed, since these can
 * stay in the list after their object is gone.
 */
namespace Marbolix.Engine;

/// <summary>A named object in a scene, holding a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// The transform sits at index 0 and ReplaceTransform overwrites that slot, so nothing may be
    /// inserted before it.
    /// </summary>
    internal readonly List<Component> components = [];
    internal Scene? sceneRef;
    internal bool activeSelfFlag = true;
    private string objectName;

    public GameObject(string name = "GameObject")
        : this(name, false)
    {
    }

    /// <summary>Creates an object; with <paramref name="rect"/> its transform is a <see cref="RectTransform"/> for UI.</summary>
    public GameObject(string name, bool rect)
    {
        objectName = name;
        transform = rect ? new RectTransform() : new Transform();
        transform.owner = this;
        components.Add(transform);
        SceneManager.CurrentSceneForNewObjects.AddRoot(this);
    }

    /// <summary>Creates an object with the given components added in order.</summary>
    public GameObject(string name, params Type[] componentTypes)
        : this(name, Array.Exists(componentTypes, t => typeof(RectTransform).IsAssignableFrom(t)))
    {
        // Transform types only served to choose the kind of transform above. AddComponent throws
        // on them, so they are passed over here.
        foreach (var t in componentTypes)
        {
            if (!typeof(Transform).IsAssignableFrom(t))
            {
                AddComponent(t);
            }
        }
    }

    public override string name
    {
        get => objectName;
        set => objectName = value ?? string.Empty;
    }

    public Transform transform { get; private set; }

    public RectTransform? rectTransform => transform as RectTransform;

    public int layer { get; set; }

    public string tag { get; set; } = "Untagged";

    public bool activeSelf => activeSelfFlag;

    public bool activeInHierarchy
    {
        get
        {
            if (isDestroyed)
            {
                return false;
            }
            // One switched-off ancestor is enough for false, however deep the object lies. The
            // walk starts at the object's own transform, so its own flag counts too.
            for (var t = transform; t is not null; t = t.parentTransform)
            {
                if (!t.gameObject.activeSelfFlag)
                {
                    return false;
                }
            }
            return true;
        }
    }

    public Scene scene => sceneRef ?? SceneManager.CurrentSceneForNewObjects;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || isDestroyed)
        {
            return;
        }
        // Read before the flag changes, so that Lifecycle can compare old and new. Under a
        // switched-off parent both are false and no callback runs.
        bool was = activeInHierarchy;
        activeSelfFlag = value;
        Lifecycle.OnHierarchyActiveMaybeChanged(this, was);
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>
    /// On an active object outside a build, Awake runs before this returns, and so does OnEnable if
    /// the component is still enabled after it.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (typeof(Transform).IsAssignableFrom(type))
        {
            throw new ArgumentException("a game object has exactly one transform; create it with rect: true for UI", nameof(type));
        }
        var c = (Component)(Activator.CreateInstance(type, nonPublic: true) ?? throw new ArgumentException($"cannot create {type}", nameof(type)));
        // Owner and list entry must be set before Lifecycle is told: it reads the owner to decide
        // on waking, and Awake may already look for sibling components.
        c.owner = this;
        components.Add(c);
        Lifecycle.OnComponentAdded(c);
        return c;
    }

    /// <summary>Attaches a component during cloning, without running its lifecycle.</summary>
    internal void AttachRaw(Component c)
    {
        c.owner = this;
        components.Add(c);
    }

    internal void ReplaceTransform(Transform t)
    {
        components[0] = t;
        t.owner = this;
        transform = t;
    }

    public T? GetComponent<T>()
        where T : class
    {
        // The first match in list order wins, so with two components of one type the one added
        // earlier is returned. T may also be an interface or a base class.
        foreach (var c in components)
        {
            if (c is T t && !c.isDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.isDestroyed)
            {
                return c;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component)
        where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.isDestroyed)
            {
                list.Add(t);
            }
        }
        return [.. list];
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        // Depth first: the whole subtree of the first child is searched before the second child is
        // looked at.
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return [.. list];
    }

    /// <summary>
    /// Appends to one list passed down the recursion, parents before children. Without
    /// includeInactive, an object whose own flag is off drops out together with everything below
    /// it.
    /// </summary>
    internal void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !activeSelfFlag)
        {
            return;
        }
        foreach (var c in components)
        {
            if (c is T t && !c.isDestroyed)
            {
                list.Add(t);
            }
        }
        foreach (var child in transform.children)
        {
            child.gameObject.CollectInChildren(list, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        // Starts at the object itself, so its own component wins over an ancestor's. Active flags
        // are not looked at.
        for (var t = transform; t is not null; t = t.parentTransform)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Finds an active object by name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => SceneManager.FindByName(name);

    /// <summary>
    /// Carries the whole subtree along, but leaves the root lists of both scenes alone.
    /// </summary>
    internal void MoveToScene(Scene target)
    {
        var old = sceneRef;
        sceneRef = target;
        if (old is not null && !ReferenceEquals(old, target))
        {
            foreach (var c in components)
            {
                if (c is Behaviour b)
                {
                    // Destroying a behaviour cancels its work on the scheduler of its current
                    // scene, so that work has to move along with the scene reference.
                    old.scheduler.MoveOwnerTo(b, target.scheduler);
                }
            }
        }
        foreach (var child in transform.children)
        {
            child.gameObject.MoveToScene(target);
        }
    }
}
