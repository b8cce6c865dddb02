using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Hides its object when created and shows it again <see cref="delay"/> seconds later.</summary>
public class ActiveAfterDelay : Behaviour
{
    public float delay;

    protected override void Awake()
    {
        gameObject.SetActive(false);
        Invoke(ActiveNow, delay);
    }

    public void ActiveNow() => gameObject.SetActive(true);
}
