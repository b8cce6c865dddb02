namespace Marbolix.Engine;

/// <summary>
/// Base of everything drawn in the world. Enabled renderers on active objects are listed in
/// <see cref="activeRenderers"/> for the backend, which draws opaque ones first and the rest by
/// <see cref="sortingOrder"/>, then distance. The headless host draws nothing.
/// </summary>
public abstract class Renderer : Behaviour
{
    private static readonly List<Renderer> Active = [];
    private Material?[] shared = [];
    private Material?[]? instances;
    internal int registrySlot = -1;

    static Renderer() => RuntimeStatics.RegisterReset(() =>
    {
        foreach (var r in Active)
        {
            r.registrySlot = -1;
        }
        Active.Clear();
    });

    /// <summary>Enabled renderers on active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<Renderer> activeRenderers => Active;

    /// <summary>Draw order among sprites, particles and transparent meshes; higher draws later.</summary>
    public int sortingOrder { get; set; }

    /// <summary>Kept for game code; the renderer draws no shadows.</summary>
    public bool castShadows { get; set; } = true;

    public bool receiveShadows { get; set; } = true;

    /// <summary>The first material, shared with every object that uses it.</summary>
    public Material? sharedMaterial
    {
        get => shared.Length > 0 ? shared[0] : null;
        set
        {
            if (shared.Length == 0)
            {
                shared = new Material?[1];
            }
            shared[0] = value;
            if (instances is { Length: > 0 })
            {
                instances[0] = null;
            }
        }
    }

    public Material?[] sharedMaterials
    {
        get => (Material?[])shared.Clone();
        set
        {
            shared = (Material?[])value.Clone();
            instances = null;
        }
    }

    /// <summary>
    /// This renderer's own copy of its first material, made the first time it is read, so a colour
    /// change here leaves the other objects alone. Assigning works like <see cref="sharedMaterial"/>:
    /// the next read copies the assigned material, which may be in use elsewhere.
    /// </summary>
    public Material material
    {
        get => InstanceAt(0);
        set => sharedMaterial = value;
    }

    /// <summary>This renderer's own copies of all its materials.</summary>
    public Material[] materials
    {
        get
        {
            var result = new Material[Math.Max(1, shared.Length)];
            for (int i = 0; i < result.Length; i++)
            {
                result[i] = InstanceAt(i);
            }
            return result;
        }
        set => sharedMaterials = value;
    }

    /// <summary>The world-space box the renderer covers.</summary>
    public abstract Bounds bounds { get; }

    public bool isVisible => isActiveAndEnabled;

    private Material?[] EnsureInstances()
    {
        if (shared.Length == 0)
        {
            shared = new Material?[1];
        }
        if (instances is null || instances.Length != shared.Length)
        {
            var next = new Material?[shared.Length];
            if (instances is not null)
            {
                Array.Copy(instances, next, Math.Min(instances.Length, next.Length));
            }
            instances = next;
        }
        return instances;
    }

    private Material InstanceAt(int index)
    {
        var inst = EnsureInstances();
        var current = shared[index];
        if (current is not null && ReferenceEquals(inst[index], current))
        {
            return current;
        }
        var copy = current is null ? new Material(Material.DefaultShader) { name = "Default-Material (Instance)" } : current.CreateInstance();
        shared[index] = copy;
        inst[index] = copy;
        return copy;
    }

    protected sealed override void OnEnable()
    {
        if (registrySlot >= 0 && registrySlot < Active.Count && ReferenceEquals(Active[registrySlot], this))
        {
            return;
        }
        registrySlot = Active.Count;
        Active.Add(this);
    }

    protected sealed override void OnDisable() => Unregister();

    internal override void OnRemoved() => Unregister();

    private void Unregister()
    {
        int slot = registrySlot;
        registrySlot = -1;
        if (slot < 0 || slot >= Active.Count || !ReferenceEquals(Active[slot], this))
        {
            return;
        }
        // keep the enable order: renderers are few and come and go rarely compared to draws
        Active.RemoveAt(slot);
        for (int i = slot; i < Active.Count; i++)
        {
            Active[i].registrySlot = i;
        }
    }

    protected internal override void OnCloned(Component original, Func<object?, object?> remap)
    {
        registrySlot = -1;
        // the copy keeps drawing the same materials but makes its own on first write
        instances = null;
    }
}
