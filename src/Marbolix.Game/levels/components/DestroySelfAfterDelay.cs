using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Removes its object a set time after its first frame.</summary>
public class DestroySelfAfterDelay : Behaviour
{
    public float DelayTillDestroy = 2f;

    protected override void Start() => Destroy(gameObject, DelayTillDestroy);
}
