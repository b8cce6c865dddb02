using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Keeps its object across scene changes.</summary>
public class dontDistroy : Behaviour
{
    protected override void Start() => DontDestroyOnLoad(gameObject);
}
