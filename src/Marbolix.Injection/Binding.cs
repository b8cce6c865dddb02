using Marbolix.Engine;

namespace Marbolix.Injection;

/// <summary>Registers the listed components under <see cref="Id"/> when its scene's installer walks the scene.</summary>
public sealed class Binding : Behaviour
{
    public string Id = string.Empty;

    public List<Component> Components = [];
}
