namespace Marbolix.Injection.Tests.Fixtures;

/// <summary>The project installer of the tests: binds one service for every scene.</summary>
internal sealed class GlobalInstaller : Installer
{
    protected override void Setup() => BindObject(new Service { Name = "global" });
}
