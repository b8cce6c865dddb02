using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The little physics a piece of debris needs: a velocity pulled down by gravity, moved on the
/// fixed physics steps. It works in its parent's space, so an effect can shrink or grow a whole
/// burst of debris (sizes, speeds and fall alike) by scaling its root. Nothing collides with it.
/// </summary>
public class RockBody : Behaviour
{
    /// <summary>Units of the parent's space per second.</summary>
    public Vector3 velocity;
    public bool useGravity = true;

    protected override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        if (useGravity)
        {
            var parent = transform.parent;
            var g = parent is null ? Physics.gravity : Vector3.Transform(Physics.gravity, Quaternion.Inverse(parent.rotation));
            velocity += g * dt;
        }
        transform.localPosition += velocity * dt;
    }
}
