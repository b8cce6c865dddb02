using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>A piece of rock thrown out of a blast: a random size and spin, a kick, then it shrinks away.</summary>
public class RockParticle : Behaviour
{
    public Tween? anim1;
    public Tween? anim2;

    protected override void Start() => StartRock(transform.position);

    public void StartRock(Vector3 pos)
    {
    }
}
