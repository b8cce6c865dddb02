namespace Marbolix.Injection;

/// <summary>
/// Marks a non-public instance field to be filled from the container. With an <see cref="Id"/> the
/// field receives the instance registered under that id; an array field receives every instance of
/// its element type.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class InjectAttribute : Attribute
{
    public InjectAttribute()
    {
    }

    public InjectAttribute(string id)
    {
        Id = id;
    }

    public string Id { get; set; } = string.Empty;
}
