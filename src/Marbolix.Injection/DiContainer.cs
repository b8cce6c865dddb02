using Marbolix.Engine;

namespace Marbolix.Injection;

/// <summary>
/// Holds registered instances by type (and optional id) and fills the marked fields of objects
/// with them. An instance is also found under every interface its registered type implements.
/// </summary>
public sealed class DiContainer
{
    private readonly Dictionary<Type, List<object>> _map = [];
    private readonly Dictionary<Type, Dictionary<string, object>> _mapWithIds = [];
    private readonly ReflectionCache _reflectionCache = new();

    public DiContainer()
    {
        // a marked field of type DiContainer receives the container itself
        RegisterInstance(new ContainerRegistry(this));
    }

    internal ReflectionCache Reflection => _reflectionCache;

    /// <summary>
    /// Registers the instance under its type and each of that type's interfaces. An id already taken
    /// under any of those types raises the duplicate error before anything is added.
    /// </summary>
    /// <exception cref="ArgumentException">The id is taken under the type or one of its interfaces.</exception>
    public void RegisterInstance(ContainerRegistry containerRegistry)
    {
        ArgumentNullException.ThrowIfNull(containerRegistry);
        var keys = KeysOf(containerRegistry.Type);
        if (containerRegistry.HasId())
        {
            // check every key first: failing half-way would leave the earlier keys behind for good
            foreach (var key in keys)
            {
                if (_mapWithIds.TryGetValue(key, out var ids) && ids.ContainsKey(containerRegistry.Id))
                {
                    throw new ArgumentException(
                        InjectionLog.Prefix + key.Name + " with id:" + containerRegistry.Id + " is already registered in DiContainer",
                        nameof(containerRegistry));
                }
            }
        }
        foreach (var key in keys)
        {
            Add(key, containerRegistry.Object, containerRegistry.Id);
        }
    }

    public void Unregister(ContainerRegistry containerRegistry)
    {
        ArgumentNullException.ThrowIfNull(containerRegistry);
        foreach (var key in KeysOf(containerRegistry.Type))
        {
            Remove(key, containerRegistry.Object, containerRegistry.Id);
        }
    }

    /// <summary>The first instance registered under the type without an id, or the one under the id.</summary>
    /// <exception cref="MissingReferenceException">Nothing is registered for the type (and id).</exception>
    public object Get(Type objType, string? id = null)
    {
        ArgumentNullException.ThrowIfNull(objType);
        if (string.IsNullOrEmpty(id))
        {
            if (_map.TryGetValue(objType, out var list) && list.Count > 0)
            {
                return list[0];
            }
            throw NotFound(objType);
        }
        if (!_mapWithIds.TryGetValue(objType, out var ids))
        {
            throw NotFound(objType);
        }
        if (ids.TryGetValue(id, out var found))
        {
            return found;
        }
        throw new MissingReferenceException(
            InjectionLog.Prefix + InjectionLog.GetColoredText(objType.Name, "red") + " with id:" + InjectionLog.GetColoredText(id, "red") + " not found in DiContainer");
    }

    public T Get<T>(string? id = null) => (T)Get(typeof(T), id);

    /// <summary>Every instance registered under <typeparamref name="T"/>: those without an id in order, then the id-keyed ones.</summary>
    public T[] GetAll<T>()
    {
        _map.TryGetValue(typeof(T), out var list);
        _mapWithIds.TryGetValue(typeof(T), out var ids);
        var all = new T[(list?.Count ?? 0) + (ids?.Count ?? 0)];
        int n = 0;
        if (list is not null)
        {
            foreach (var o in list)
            {
                all[n++] = (T)o;
            }
        }
        if (ids is not null)
        {
            foreach (var o in ids.Values)
            {
                all[n++] = (T)o;
            }
        }
        return all;
    }

    public HashSet<object> GetAllInstances()
    {
        var all = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var list in _map.Values)
        {
            all.UnionWith(list);
        }
        foreach (var ids in _mapWithIds.Values)
        {
            all.UnionWith(ids.Values);
        }
        return all;
    }

    /// <summary>Fills the non-public fields of <paramref name="obj"/> marked with <see cref="InjectAttribute"/>.</summary>
    /// <exception cref="MissingReferenceException">A marked field asks for something not registered (logged, then raised).</exception>
    public void Inject(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var type = obj.GetType();
        if (_reflectionCache.IsNotInjectable(type))
        {
            return;
        }
        try
        {
            var fields = _reflectionCache.GetInjectableFields(type);
            foreach (var f in fields)
            {
                var value = f.GetAll is { } getAll
                    ? getAll(this)
                    : Get(f.Field.FieldType, f.Attribute.Id);
                f.Field.SetValue(obj, value);
            }
            if (fields.Length == 0)
            {
                _reflectionCache.MarkNotInjectable(type);
            }
        }
        catch (Exception)
        {
            InjectionLog.Error("Injection error in " + InjectionLog.GetColoredText(type.Name, "orange"));
            throw;
        }
    }

    /// <summary>
    /// Injects every behaviour on the object, then every behaviour on it and its descendants,
    /// inactive ones included (so the object's own behaviours are injected twice).
    /// </summary>
    public void InjectAllBehavioursOn(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        foreach (var b in gameObject.GetComponents<Behaviour>())
        {
            Inject(b);
        }
        foreach (var b in gameObject.GetComponentsInChildren<Behaviour>(includeInactive: true))
        {
            Inject(b);
        }
    }

    /// <summary>Makes a <typeparamref name="T"/> with its parameterless constructor and registers it.</summary>
    public T CreateFromNew<T>(string? id = null)
        where T : new()
    {
        var obj = new T();
        RegisterInstance(new ContainerRegistry(obj, id));
        return obj;
    }

    /// <summary>Adds a <typeparamref name="T"/> to <paramref name="root"/> and registers it.</summary>
    public T CreateFromNewComponent<T>(GameObject root, string? id = null)
        where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(root);
        var component = root.AddComponent<T>();
        RegisterInstance(new ContainerRegistry(component, id));
        return component;
    }

    private static MissingReferenceException NotFound(Type type) =>
        new(InjectionLog.Prefix + InjectionLog.GetColoredText(type.Name, "red") + " not found in DiContainer");

    private static Type[] KeysOf(Type type) => [type, .. type.GetInterfaces()];

    private void Add(Type type, object obj, string id)
    {
        if (string.IsNullOrEmpty(id))
        {
            if (!_map.TryGetValue(type, out var list))
            {
                list = [];
                _map[type] = list;
            }
            list.Add(obj);
            return;
        }
        if (!_mapWithIds.TryGetValue(type, out var ids))
        {
            ids = [];
            _mapWithIds[type] = ids;
        }
        ids.Add(id, obj);
    }

    private void Remove(Type type, object obj, string id)
    {
        if (string.IsNullOrEmpty(id))
        {
            if (_map.TryGetValue(type, out var list))
            {
                // by reference: an equal-looking object registered by someone else stays
                int at = list.FindIndex(o => ReferenceEquals(o, obj));
                if (at >= 0)
                {
                    list.RemoveAt(at);
                }
                if (list.Count == 0)
                {
                    _map.Remove(type);
                }
            }
            return;
        }
        if (_mapWithIds.TryGetValue(type, out var ids))
        {
            // only this object's entry: an id held by another object is not ours to drop
            if (ids.TryGetValue(id, out var held) && ReferenceEquals(held, obj))
            {
                ids.Remove(id);
            }
            if (ids.Count == 0)
            {
                _mapWithIds.Remove(type);
            }
        }
    }
}
