using Marbolix.Engine;

namespace Marbolix.Injection.Tests.Fixtures;

/// <summary>Counts its Init and Dispose calls; Init can look around to see what was filled before it.</summary>
internal sealed class Probe : Behaviour, IInitializable, IDisposable, IScore
{
    [Inject]
    private Service? _service = null;

    public Func<bool>? CheckOnInit;
    public bool? SeenOnInit;
    public int Inits;
    public int Disposes;

    public Service? ServiceField => _service;

    public void Init()
    {
        Inits++;
        SeenOnInit = CheckOnInit?.Invoke();
    }

    public void Dispose() => Disposes++;
}
