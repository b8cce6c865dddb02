namespace Marbolix.Engine;

/// <summary>
/// Holds the mesh a <see cref="MeshRenderer"/> on the same object draws. Templates and their copies
/// share <see cref="sharedMesh"/>; reading <see cref="mesh"/> gives this filter a copy of its own
/// first, so one object's vertex edits leave the others alone.
/// </summary>
public sealed class MeshFilter : Component
{
    private Mesh? shared;
    private Mesh? instance;

    /// <summary>The mesh drawn; after <see cref="mesh"/> was read it is this filter's own copy.</summary>
    public Mesh? sharedMesh
    {
        get => shared;
        set
        {
            shared = value;
            instance = null;
        }
    }

    /// <summary>
    /// This filter's own mesh, copied from the shared one the first time it is read. Assigning works
    /// like <see cref="sharedMesh"/>: the next read copies the assigned mesh.
    /// </summary>
    public Mesh mesh
    {
        get
        {
            if (instance is not null && ReferenceEquals(instance, shared))
            {
                return instance;
            }
            instance = shared is null ? new Mesh("Mesh Instance") : shared.Clone(shared.name + " Instance");
            shared = instance;
            return instance;
        }
        set => sharedMesh = value;
    }

    /// <summary>True once this filter holds a mesh of its own.</summary>
    public bool hasInstanceMesh => instance is not null && ReferenceEquals(instance, shared);

    protected internal override void OnCloned(Component original, Func<object?, object?> remap)
    {
        // a copy draws what the original drew, but its first edit makes a copy of its own
        instance = null;
    }
}
