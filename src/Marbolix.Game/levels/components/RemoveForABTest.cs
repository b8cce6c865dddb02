using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Keeps its object only in the variant of a trial that does not show it.</summary>
public class RemoveForABTest : Behaviour
{
    public bool show;

    protected override void Start() => gameObject.SetActive(!show);
}
