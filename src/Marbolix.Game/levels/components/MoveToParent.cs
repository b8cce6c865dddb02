using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Moves its object under another one when the scene starts.</summary>
public class MoveToParent : Behaviour
{
    public Transform? target;

    protected override void Start()
    {
        if (target.IsAlive())
        {
            transform.SetParent(target);
        }
    }
}
