using BenchmarkDotNet.Attributes;
using Marbolix.Engine;
using Marbolix.Injection;

namespace Marbolix.Bench;

/// <summary>
/// One injection of a behaviour with five marked fields (three by type, one by id, one array): the
/// first of its type in a container, whose fields reflection has to find, and a later one served
/// from the container's cache. The first needs a fresh container, so it is timed together with
/// making and filling one; <see cref="ContainerOnly"/> times that part alone, and the difference
/// is the injection.
/// </summary>
[MemoryDiagnoser]
public class InjectionBenchmarks
{
    private DiContainer warm = null!;
    private Target target = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        warm = Filled();
        target = new Target();
        warm.Inject(target);
        if (!target.IsFilled)
        {
            throw new InvalidOperationException("the target was not filled");
        }
    }

    [Benchmark]
    public object ContainerOnly() => (Filled(), new Target());

    [Benchmark]
    public Target FirstInjection()
    {
        var container = Filled();
        var t = new Target();
        container.Inject(t);
        return t;
    }

    [Benchmark]
    public Target CachedInjection()
    {
        warm.Inject(target);
        return target;
    }

    private static DiContainer Filled()
    {
        var container = new DiContainer();
        container.RegisterInstance(new ContainerRegistry(new Audio()));
        container.RegisterInstance(new ContainerRegistry(new Store()));
        container.RegisterInstance(new ContainerRegistry(new Scores()));
        container.RegisterInstance(new ContainerRegistry(new Scores(), "weekly"));
        return container;
    }

    public interface IScores
    {
    }

    public sealed class Audio
    {
    }

    public sealed class Store
    {
    }

    public sealed class Scores : IScores
    {
    }

    public sealed class Target : Behaviour
    {
        [Inject]
        private Audio? _audio = null;

        [Inject]
        private Store? _store = null;

        [Inject]
        private IScores? _scores = null;

        [Inject("weekly")]
        private Scores? _weekly = null;

        [Inject]
        private IScores[]? _allScores = null;

        public bool IsFilled => _audio is not null && _store is not null && _scores is not null && _weekly is not null && _allScores is { Length: 2 };
    }
}
