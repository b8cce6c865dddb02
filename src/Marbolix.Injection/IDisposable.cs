namespace Marbolix.Injection;

/// <summary>
/// Called on a registered object when the installer that registered it is destroyed. Separate from
/// the platform's interface of the same name so that registering an object never makes it
/// disposable by the container by accident.
/// </summary>
public interface IDisposable
{
    void Dispose();
}
