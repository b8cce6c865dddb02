using Marbolix.Engine;

namespace Marbolix.Injection;

/// <summary>Fills the marked fields of every behaviour on its object and below, from the project container, when created.</summary>
public sealed class AutoInjector : Behaviour
{
    protected override void Awake() => ProjectContext.Instance.GetDiContainer().InjectAllBehavioursOn(gameObject);
}
