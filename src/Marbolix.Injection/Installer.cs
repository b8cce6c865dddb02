using Marbolix.Engine;

namespace Marbolix.Injection;

/// <summary>
/// Registers objects in the project container, then fills the marked fields of every behaviour in
/// its scene and calls <see cref="IInitializable.Init"/> on them. Everything it registered leaves the
/// container when it is destroyed. A derived installer binds its objects in <see cref="Setup"/>.
/// </summary>
public abstract class Installer : Behaviour
{
    private DiContainer? _diContainer;
    private Queue<ContainerRegistry> _injectionQueue = new();
    private List<ContainerRegistry> _registryList = [];

    /// <summary>The project container (set once the installer has started).</summary>
    protected DiContainer Container => _diContainer ?? throw new InvalidOperationException($"{GetType().Name} has not started yet");

    /// <summary>Binds the installer's own objects with <see cref="BindObject"/>, <see cref="FromNew{T}"/> or <see cref="FromNewComponent{T}"/>.</summary>
    protected abstract void Setup();

    protected sealed override void Awake()
    {
        var className = GetType().Name;
        gameObject.name = "#" + className + "#";
        ProjectContext.Instance.TryInit();
        _diContainer = ProjectContext.Instance.GetDiContainer();
        // fresh ones: a copy made from a template would otherwise share its template's
        _injectionQueue = new Queue<ContainerRegistry>();
        _registryList = [];

        Setup();
        var scene = gameObject.scene;
        if (!scene.isPersistent)
        {
            WalkScene(scene);
        }
        InjectionLog.Write(InjectionLog.GetColoredText(className, "yellow") + " setup complete in " + InjectionLog.GetColoredText(scene.name, "aqua"));
        InjectQueue();
        InjectionLog.Write(InjectionLog.GetColoredText(className, "lime") + " injections complete");
    }

    protected sealed override void Start() => transform.SetAsFirstSibling();

    protected sealed override void OnDestroy()
    {
        if (_diContainer is null)
        {
            return;
        }
        foreach (var registry in _registryList)
        {
            _diContainer.Unregister(registry);
        }
        foreach (var registry in _registryList)
        {
            if (registry.Object is IDisposable disposable)
            {
                // one faulty object must not keep the others from being released
                try
                {
                    disposable.Dispose();
                }
                catch (Exception e)
                {
                    EngineErrors.Report(e, $"{registry.Object.GetType().Name}.Dispose");
                }
            }
        }
        InjectionLog.Write(InjectionLog.GetColoredText(GetType().Name, "teal") + " disposed");
    }

    /// <summary>Registers <paramref name="obj"/> (under its type and interfaces) and queues it for injection.</summary>
    public void BindObject(object obj, string? id = null)
    {
        var registry = new ContainerRegistry(obj, id);
        Container.RegisterInstance(registry);
        _registryList.Add(registry);
        _injectionQueue.Enqueue(registry);
    }

    /// <summary>Makes a <typeparamref name="T"/> with its parameterless constructor and binds it.</summary>
    public T FromNew<T>(string? id = null)
        where T : new()
    {
        var obj = new T();
        BindObject(obj, id);
        return obj;
    }

    /// <summary>Adds a <typeparamref name="T"/> to the installer's own object and binds it.</summary>
    public T FromNewComponent<T>(string? id = null)
        where T : Component, new()
    {
        var component = gameObject.AddComponent<T>();
        BindObject(component, id);
        return component;
    }

    public void PrintRegisteredTypes()
    {
        foreach (var registry in _registryList)
        {
            InjectionLog.Write(registry.Type.Name);
        }
    }

    public void PrintContainer()
    {
        foreach (var obj in Container.GetAllInstances())
        {
            InjectionLog.Write(obj.GetType().Name);
        }
    }

    private void WalkScene(Scene scene)
    {
        foreach (var root in scene.GetRootGameObjects())
        {
            if (root.GetComponent<Installer>() is null)
            {
                Visit(root);
            }
        }
    }

    private void Visit(GameObject go)
    {
        foreach (var binding in go.GetComponents<Binding>())
        {
            foreach (var component in binding.Components)
            {
                if (component.IsGone())
                {
                    InjectionLog.Warning($"a binding on \"{go.name}\" lists a missing component; skipped");
                    continue;
                }
                BindObject(component, binding.Id);
            }
        }
        foreach (var behaviour in go.GetComponents<Behaviour>())
        {
            // queued for its fields only, not registered
            _injectionQueue.Enqueue(new ContainerRegistry(behaviour));
        }
        for (int i = 0; i < go.transform.childCount; i++)
        {
            Visit(go.transform.GetChild(i).gameObject);
        }
    }

    private void InjectQueue()
    {
        var injected = new List<object>(_injectionQueue.Count);
        while (_injectionQueue.Count > 0)
        {
            var registry = _injectionQueue.Dequeue();
            Container.Inject(registry.Object);
            injected.Add(registry.Object);
        }
        foreach (var obj in injected)
        {
            if (obj is IInitializable initializable)
            {
                initializable.Init();
            }
        }
    }
}
