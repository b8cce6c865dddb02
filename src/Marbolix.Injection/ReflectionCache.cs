using System.Reflection;
using Marbolix.Engine;

namespace Marbolix.Injection;

/// <summary>
/// What reflection found about the types a container injected, so a second object of the same type
/// costs no lookup: per type its marked fields, per field its attribute, and the types with nothing
/// to inject.
/// </summary>
internal sealed class ReflectionCache
{
    private const BindingFlags LevelFields = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly MethodInfo GetAllDefinition =
        typeof(DiContainer).GetMethod(nameof(DiContainer.GetAll), BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)!;

    private readonly Dictionary<Type, InjectableField[]> _fieldInfoCache = [];
    private readonly Dictionary<FieldInfo, InjectAttribute?> _attributeCache = [];
    private readonly HashSet<Type> _notInjectableTypes = [];

    /// <summary>How many times a type's fields were looked up by reflection (for tests).</summary>
    internal int FieldLookups { get; private set; }

    public bool IsNotInjectable(Type type) => _notInjectableTypes.Contains(type);

    public void MarkNotInjectable(Type type) => _notInjectableTypes.Add(type);

    public InjectableField[] GetInjectableFields(Type type)
    {
        if (_fieldInfoCache.TryGetValue(type, out var cached))
        {
            return cached;
        }
        FieldLookups++;
        var list = new List<InjectableField>();
        // private fields of a base class are only seen from that class, so walk every level
        for (var level = type; level is not null && level != typeof(Behaviour); level = level.BaseType)
        {
            foreach (var field in level.GetFields(LevelFields))
            {
                if (GetAttribute(field) is { } attribute)
                {
                    var getAll = field.FieldType.IsArray
                        ? GetAllDefinition.MakeGenericMethod(field.FieldType.GetElementType()!).CreateDelegate<Func<DiContainer, object>>()
                        : null;
                    list.Add(new InjectableField(field, attribute, getAll));
                }
            }
        }
        cached = [.. list];
        _fieldInfoCache[type] = cached;
        return cached;
    }

    private InjectAttribute? GetAttribute(FieldInfo field)
    {
        if (!_attributeCache.TryGetValue(field, out var attribute))
        {
            attribute = field.GetCustomAttribute<InjectAttribute>(inherit: true);
            _attributeCache[field] = attribute;
        }
        return attribute;
    }
}
