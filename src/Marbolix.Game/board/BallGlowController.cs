using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>A glow that grows in when it appears.</summary>
public class BallGlowController : Behaviour
{
    public SpriteRenderer? Glow;

    protected override void Start() => transform.ScaleTo(Vector3.One, 0.25f);
}
