/*
 * Copies a game object with its subtree in passes that share one map from each source object to
 * its copy. CopyTree first creates the objects, transforms and empty components and fills the map;
 * only then are fields copied, so that a reference to any object in the tree can be resolved.
 * OnCloned follows once the fields of all components are set. The work runs inside a Lifecycle
 * build, so Awake sees a copy that is placed and filled in.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Marbolix.Engine;

/// <summary>
/// Deep copy of an object tree for Instantiate. Every component is copied field by field;
/// references to objects inside the copied tree point at the copies, references outside stay.
/// Arrays and lists are copied as new containers; other objects are shared. A component can deepen
/// its copy in <see cref="Component.OnCloned"/>.
/// </summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];

    /// <summary>
    /// For a component, its whole game object with children is copied and the matching component
    /// returned. Outside an outer build, Awake and OnEnable of an active copy have run by then,
    /// while Start still waits for RunStarts.
    /// </summary>
    public static T Clone<T>(T original, Transform? parent, (Vector3 Position, Quaternion Rotation)? placement, bool worldPositionStays = false)
        where T : EngineObject
    {
        if (original.IsGone())
        {
            throw new ArgumentException("cannot copy an object that is destroyed", nameof(original));
        }
        var sourceGo = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"cannot copy a {original.GetType().Name}", nameof(original)),
        };

        // Keys are compared by identity, so a type with its own Equals cannot make two sources
        // share one copy.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        Lifecycle.BeginBuild();
        GameObject copy;
        try
        {
            copy = CopyTree(sourceGo, map);
            // the copy was made as a root of the current scene; now place it
            if (parent is not null)
            {
                copy.transform.SetParent(parent, worldPositionStays);
            }
            // Applied after parenting, so the given position and rotation are world values and
            // override what SetParent left.
            if (placement is { } p)
            {
                copy.transform.position = p.Position;
                copy.transform.rotation = p.Rotation;
            }
            // Only the root is renamed: "Ball" becomes "Ball(Clone)", while its children keep
            // their names.
            copy.name = sourceGo.name + "(Clone)";
            Func<object?, object?> remap = v => Remap(v, map);
            foreach (var (src, dst) in map)
            {
                // Transforms got their values from CopyFrom and their links from SetParent.
                // Copying their fields as well would interfere with that parenting.
                if (src is Component sc && dst is Component dc && src is not Transform)
                {
                    CopyFields(sc, dc, map);
                }
            }
            foreach (var (src, dst) in map)
            {
                if (src is Component sc && dst is Component dc)
                {
                    dc.OnCloned(sc, remap);
                }
            }
        }
        finally
        {
            // In a finally block so that the build depth is restored when a constructor or
            // OnCloned throws.
            Lifecycle.EndBuild();
        }

        return original is GameObject ? (T)(EngineObject)copy : (T)map[original];
    }

    private static GameObject CopyTree(GameObject src, Dictionary<EngineObject, EngineObject> map)
    {
        var dst = new GameObject(src.name, src.transform is RectTransform)
        {
            layer = src.layer,
            tag = src.tag,
        };
        // Written to the field, not through SetActive, so no lifecycle code runs on the half-made
        // copy.
        dst.activeSelfFlag = src.activeSelfFlag;
        // The constructor makes only the two standard transforms; a source with another subclass
        // needs an instance of that exact type, put in place before CopyFrom and the map use it.
        if (src.transform.GetType() != dst.transform.GetType())
        {
            var t = (Transform)Activator.CreateInstance(src.transform.GetType(), nonPublic: true)!;
            dst.ReplaceTransform(t);
        }
        dst.transform.CopyFrom(src.transform);
        map[src] = dst;
        map[src.transform] = dst.transform;
        foreach (var c in src.components)
        {
            if (c is Transform || c.isDestroyed)
            {
                continue;
            }
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            dst.AttachRaw(cc);
            if (c is Behaviour sb && cc is Behaviour db)
            {
                // Copied by hand because FieldsOf stops below Behaviour. Flags such as awoken and
                // started keep their initial values, so the copy goes through its own full
                // lifecycle.
                db.enabledSelf = sb.enabledSelf;
            }
            map[c] = cc;
            Lifecycle.OnComponentCloned(cc);
        }
        foreach (var child in src.transform.children)
        {
            if (child.gameObject.isDestroyed)
            {
                continue;
            }
            var cg = CopyTree(child.gameObject, map);
            // Each recursive call makes its object a scene root; this moves it under the copied
            // parent and keeps its local placement.
            cg.transform.SetParent(dst.transform, false);
        }
        return dst;
    }

    private static void CopyFields(Component src, Component dst, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
        {
            f.SetValue(dst, Remap(f.GetValue(src), map));
        }
    }

    private static FieldInfo[] FieldsOf(Type t)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(t, out var cached))
            {
                return cached;
            }
            var list = new List<FieldInfo>();
            // Climbs level by level because reflection on a derived type does not return private
            // fields of its bases. Stopping at Behaviour and Component keeps owner, lifecycle
            // flags and the instance id from being copied.
            for (var type = t; type is not null && type != typeof(Behaviour) && type != typeof(Component); type = type.BaseType)
            {
                foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    list.Add(f);
                }
            }
            cached = [.. list];
            FieldCache[t] = cached;
            return cached;
        }
    }

    private static object? Remap(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                // An object outside the copied tree is not in the map, so the copy refers to the
                // same one as the source.
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case string:
                return value;
            case Array arr:
                {
                    var copy = (Array)arr.Clone();
                    // Elements of a value type are already copied by Clone. References held inside
                    // such structs are not remapped.
                    if (!arr.GetType().GetElementType()!.IsValueType)
                    {
                        for (int i = 0; i < copy.Length; i++)
                        {
                            copy.SetValue(Remap(copy.GetValue(i), map), i);
                        }
                    }
                    return copy;
                }
            case Delegate d:
                return RemapDelegate(d, map);
            // Matches exactly List<T>, not classes derived from it. Containers are not recorded in
            // the map, so two fields holding the same list end up with two separate lists.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    // The count is passed as the capacity; the new list starts empty.
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list)
                    {
                        copy.Add(Remap(item, map));
                    }
                    return copy;
                }
            case ICloneRemappable r:
                return r.CloneRemapped(v => Remap(v, map));
            default:
                // Boxed values and other objects, such as a dictionary, end up here; for the
                // latter, source and copy share one instance.
                return value;
        }
    }

    /// <summary>A listener bound to an object inside the tree is rebound to its copy.</summary>
    private static Delegate? RemapDelegate(Delegate d, Dictionary<EngineObject, EngineObject> map)
    {
        Delegate? result = null;
        foreach (var part in d.GetInvocationList())
        {
            var next = part;
            // Static methods have no target and stay as they are, and so do closures, whose target
            // is not an EngineObject. With listeners on a copied component and on an outside one,
            // only the first is rebound, and the call order is kept.
            if (part.Target is EngineObject target && map.TryGetValue(target, out var mapped))
            {
                next = Delegate.CreateDelegate(part.GetType(), mapped, part.Method);
            }
            result = Delegate.Combine(result, next);
        }
        return result;
    }
}
