using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>A ball fragment that lasts a tenth of a second.</summary>
public class BallFrag : Behaviour
{
    protected override void Start() => Destroy(gameObject, 0.1f);
}
