using Marbolix.Engine;

namespace Marbolix.Injection.Tests.Fixtures;

internal class ConsumerBase : Behaviour
{
    [Inject]
    private Service? _fromBase = null;

    public Service? FromBase => _fromBase;
}

/// <summary>A behaviour with every kind of marked field, and two that must stay empty.</summary>
internal sealed class Consumer : ConsumerBase
{
    [Inject]
    public Service? PublicService = null;

    [Inject]
    private Service? _service = null;

    [Inject("main")]
    private IScore? _mainScore = null;

    [Inject]
    private ISound[]? _sounds = null;

    [Inject]
    private DiContainer? _container = null;

    private Service? _unmarked = null;

    public Service? ServiceField => _service;

    public IScore? MainScore => _mainScore;

    public ISound[]? Sounds => _sounds;

    public DiContainer? ContainerField => _container;

    public Service? Unmarked => _unmarked;
}

/// <summary>Not a behaviour: any object can be injected.</summary>
internal sealed class ArrayConsumer
{
    [Inject]
    private OtherScore[]? _others = null;

    public OtherScore[]? Others => _others;
}
