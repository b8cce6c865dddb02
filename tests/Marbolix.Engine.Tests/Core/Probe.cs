using System.Collections;

namespace Marbolix.Engine.Tests.Core;

/// <summary>A behaviour that writes every lifecycle call it receives into a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    /// <summary>Where new probes write until a test gives them a journal of their own.</summary>
    [ThreadStatic]
    public static List<string>? Sink;

    public List<string> Journal = Sink ?? [];
    public string Tag = "p";
    public Action<Probe>? OnUpdate;

    private void Note(string what) => Journal.Add($"{Tag}.{what}");

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start() => Note("Start");

    protected override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void FixedUpdate() => Note("FixedUpdate");

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");

    public void Ping() => Note("Ping");

    public IEnumerator Steps(string label, object? wait)
    {
        Note(label + "0");
        yield return wait;
        Note(label + "1");
        yield return wait;
        Note(label + "2");
    }
}
