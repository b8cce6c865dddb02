/*
 * Keeps a tree of objects in which each node stores only its local position, rotation and scale.
 * World values are worked out on every read by recursing up through the parents, so nothing cached
 * here can go stale, but a read costs more the deeper the node lies. World setters convert into
 * the parent's space and go through the local setters, which end in Touch; that walks the subtree,
 * raising version and calling the change hook. SetParent keeps the two-way links, the scene's root
 * list and the active state in step.
 */
using System.Collections;
using System.Numerics;

namespace Marbolix.Engine;

/// <summary>Position, rotation and scale of a game object, relative to its parent.</summary>
public class Transform : Component, IEnumerable<Transform>
{
    /// <summary>
    /// Paired with the parent's children list: SetParent changes both together, and null means the
    /// object is placed among a scene's roots instead.
    /// </summary>
    internal Transform? parentTransform;
    internal readonly List<Transform> children = [];
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;

    /// <summary>Bumped on every change here or above; lets renderers and layouts cache world values.</summary>
    public int version { get; private set; }

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null)
            {
                t = t.parentTransform;
            }
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition
    {
        get => localPos;
        set
        {
            localPos = value;
            Touch();
        }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set
        {
            localRot = value;
            Touch();
        }
    }

    public Vector3 localScale
    {
        get => localScl;
        set
        {
            localScl = value;
            Touch();
        }
    }

    public Vector3 localEulerAngles
    {
        get => Mathf.ToEuler(localRot);
        set => localRotation = Mathf.Euler(value);
    }

    public Vector3 eulerAngles
    {
        get => Mathf.ToEuler(rotation);
        set => rotation = Mathf.Euler(value);
    }

    public Vector3 position
    {
        get => parentTransform is null ? localPos : parentTransform.TransformPoint(localPos);
        // Goes through localPosition so that Touch runs. Where the parent's world scale is 0 on an
        // axis, the local coordinate on that axis becomes 0.
        set => localPosition = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        // The right-hand factor acts first: the local rotation, then the parent's. The setter
        // undoes the parent by multiplying its inverse on the left.
        get => parentTransform is null ? localRot : parentTransform.rotation * localRot;
        set => localRotation = parentTransform is null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    /// <summary>World scale, ignoring the skew that rotated parents would add.</summary>
    public Vector3 lossyScale => parentTransform is null ? localScl : parentTransform.lossyScale * localScl;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            // System.Numerics multiplies row vectors from the left, so this scales, rotates, then
            // moves, and the parent's matrix follows on the right. Unlike lossyScale, the product
            // keeps the skew from rotation under an unevenly scaled parent.
            var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
            return parentTransform is null ? local : local * parentTransform.localToWorldMatrix;
        }
    }

    /// <summary>
    /// Scale, rotate, then move. At position (10,0,0), scale 2 and a quarter turn about +Y, local
    /// (1,0,0) becomes (2,0,0), then (0,0,-2), then (10,0,-2).
    /// </summary>
    public Vector3 TransformPoint(Vector3 local) => position + Vector3.Transform(local * lossyScale, rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var s = lossyScale;
        var p = Vector3.Transform(world - position, Quaternion.Inverse(rotation));
        return new Vector3(Div(p.X, s.X), Div(p.Y, s.Y), Div(p.Z, s.Z));
    }

    public Vector3 TransformDirection(Vector3 dir) => Vector3.Transform(dir, rotation);

    /// <summary>
    /// A zero scale has no inverse; giving 0 keeps infinities and NaN out of the stored local
    /// values.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        position = p;
        rotation = r;
    }

    public void Translate(Vector3 delta) => localPosition += delta;

    /// <summary>Rotates by Euler angles in degrees around the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation *= Mathf.Euler(eulerDegrees);

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var f = target - position;
        // A target within about a millionth of a unit gives no usable direction, and normalizing a
        // zero vector yields NaN, so the rotation is left alone.
        if (f.LengthSquared() < 1e-12f)
        {
            return;
        }
        rotation = LookRotation(Vector3.Normalize(f), worldUp);
    }

    /// <summary>Rotation whose forward (+Z) is <paramref name="forward"/> and up is as near <paramref name="up"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // The cross product vanishes when up is parallel to forward, so the X axis stands in.
        // Looking along +Y with up +Y gives right = +Z and up = +X.
        if (r.LengthSquared() < 1e-12f)
        {
            r = Vector3.Cross(Vector3.UnitX, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // The rows are where the X, Y and Z axes end up, matching the row-vector convention of
        // Matrix4x4.
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (ReferenceEquals(newParent, parentTransform))
        {
            return;
        }
        // Walks up from the new parent, which also catches the object itself. It runs before
        // anything is changed, so a throw leaves the tree intact.
        for (var t = newParent; t is not null; t = t.parentTransform)
        {
            if (ReferenceEquals(t, this))
            {
                throw new InvalidOperationException("a transform cannot become its own descendant");
            }
        }
        // World values and the active state depend on the old parent, so they must be read before
        // the links change.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;

        if (parentTransform is null)
        {
            gameObject.sceneRef?.RemoveRoot(gameObject);
        }
        else
        {
            parentTransform.children.Remove(this);
        }

        parentTransform = newParent;
        if (newParent is null)
        {
            (gameObject.sceneRef ?? SceneManager.CurrentSceneForNewObjects).AddRoot(gameObject);
        }
        else
        {
            newParent.children.Add(this);
            // A child lives in its parent's scene; when the new parent has no scene, the object's
            // own is left as it is.
            var targetScene = newParent.gameObject.sceneRef;
            if (!ReferenceEquals(targetScene, gameObject.sceneRef) && targetScene is not null)
            {
                gameObject.MoveToScene(targetScene);
            }
        }

        // Otherwise the local values stay and the object moves with its new parent's space.
        // Example: world x 5 and scale 1 under an unrotated parent at x 2 with scale 2 become
        // local x 1.5 and scale 0.5.
        if (worldPositionStays)
        {
            localRot = parentTransform is null ? worldRot : Quaternion.Inverse(parentTransform.rotation) * worldRot;
            var ps = parentTransform?.lossyScale ?? Vector3.One;
            localScl = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            localPos = parentTransform is null ? worldPos : parentTransform.InverseTransformPoint(worldPos);
        }
        // Runs once the links and local values are final, so an override sees the new parent.
        OnParentChanged();
        Touch();
        Lifecycle.OnHierarchyActiveMaybeChanged(gameObject, wasActive);
    }

    /// <summary>Hook for rect transforms, whose layout depends on the parent.</summary>
    protected virtual void OnParentChanged()
    {
    }

    public int GetSiblingIndex() =>
        parentTransform is null ? gameObject.sceneRef?.roots.IndexOf(gameObject) ?? 0 : parentTransform.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parentTransform is null)
        {
            gameObject.sceneRef?.SetRootIndex(gameObject, index);
            return;
        }
        var list = parentTransform.children;
        list.Remove(this);
        // The clamp uses the count after removal: with three siblings, int.MaxValue becomes 2, the
        // last place.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        parentTransform.Touch();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        // Starts at this object, so a transform counts as a child of itself.
        for (var t = this; t is not null; t = t.parentTransform)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Finds a descendant by name, or by a "a/b/c" path of names.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Looks at direct children only and takes the first match without backtracking: if two
            // are named "a" and only the second holds "b", "a/b" gives null.
            foreach (var c in t.children)
            {
                if (c.gameObject.name == part)
                {
                    next = c;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            t = next;
        }
        return t;
    }

    public void DetachChildren()
    {
        // Each SetParent call removes the child from this list, so going backwards keeps the
        // remaining indexes valid.
        for (int i = children.Count - 1; i >= 0; i--)
        {
            children[i].SetParent(null, true);
        }
    }

    internal void Touch()
    {
        version++;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Touch();
        }
        OnTransformChanged();
    }

    /// <summary>Hook for rect transforms and caches that must learn of a move.</summary>
    protected virtual void OnTransformChanged()
    {
    }

    /// <summary>Copies the local placement of another transform (used by Instantiate).</summary>
    protected internal virtual void CopyFrom(Transform source)
    {
        // Writes the fields directly, so neither version nor the change hook is triggered.
        localPos = source.localPos;
        localRot = source.localRot;
        localScl = source.localScl;
    }

    /// <summary>
    /// Enumerates a copy of the direct children, so a loop body may reparent them without breaking
    /// the enumeration.
    /// </summary>
    public IEnumerator<Transform> GetEnumerator() => ((IEnumerable<Transform>)children.ToArray()).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
