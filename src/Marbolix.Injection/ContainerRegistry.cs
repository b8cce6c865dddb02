namespace Marbolix.Injection;

/// <summary>One registration: an instance, the type it is found under, and an optional id.</summary>
public sealed class ContainerRegistry
{
    /// <summary>Registers <paramref name="obj"/> under its run-time type, without an id.</summary>
    public ContainerRegistry(object obj)
        : this(obj, string.Empty)
    {
    }

    public ContainerRegistry(object obj, string? id)
        : this(obj?.GetType()!, obj!, id)
    {
    }

    public ContainerRegistry(Type type, object obj, string? id)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(type);
        if (!type.IsInstanceOfType(obj))
        {
            throw new ArgumentException($"{obj.GetType().Name} cannot be registered as {type.Name}", nameof(obj));
        }
        Type = type;
        Object = obj;
        Id = id ?? string.Empty;
    }

    public Type Type { get; }

    public object Object { get; }

    public string Id { get; }

    public bool HasId() => !string.IsNullOrEmpty(Id);

    public override string ToString() => HasId() ? $"{Type.Name} (id {Id})" : Type.Name;
}
