using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Takes its object out of every build: the regional variant it was made for is not shipped.</summary>
public class HideForChina : Behaviour
{
    protected override void Start() => gameObject.SetActive(false);
}
