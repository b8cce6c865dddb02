using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Puts a copy of a template inside its object, at the object's own origin.</summary>
public class CopyObjectInside : Behaviour
{
    public GameObject? target;

    protected override void Start()
    {
        if (target.IsGone())
        {
            return;
        }
        var copy = Instantiate(target, transform);
        copy.transform.localPosition = Vector3.Zero;
    }
}
