using System.Reflection;

namespace Marbolix.Injection;

/// <summary>
/// A marked field of one type, with what filling it needs worked out once: the attribute, and for an
/// array field a ready-made "get all" call for its element type.
/// </summary>
internal sealed class InjectableField
{
    public InjectableField(FieldInfo field, InjectAttribute attribute, Func<DiContainer, object>? getAll)
    {
        Field = field;
        Attribute = attribute;
        GetAll = getAll;
    }

    public FieldInfo Field { get; }

    public InjectAttribute Attribute { get; }

    /// <summary><see cref="DiContainer.GetAll{T}"/> closed over the element type, for array fields.</summary>
    public Func<DiContainer, object>? GetAll { get; }
}
