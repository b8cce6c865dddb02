namespace Marbolix.Injection.Tests.Fixtures;

/// <summary>An installer whose bindings the test hands in before it starts.</summary>
internal sealed class TestInstaller : Installer
{
    public Action<Installer>? OnSetup;

    protected override void Setup() => OnSetup?.Invoke(this);
}
