namespace Marbolix.Engine;

/// <summary>
/// The states and transitions an <see cref="Animator"/> runs, built in code and shared by every
/// animator (and every copy of a template) that uses it. It starts with an empty default state.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> transitions = [];
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);

    public AnimatorController(string defaultState = "Idle")
    {
        this.defaultState = defaultState;
        AddState(defaultState);
    }

    public string name { get; set; } = "Controller";

    /// <summary>The state an animator starts in and comes back to when a clip ends.</summary>
    public string defaultState { get; set; }

    /// <summary>Adds a state (or gives an existing one a new clip).</summary>
    public AnimatorState AddState(string stateName, AnimatorClip? clip = null)
    {
        if (states.TryGetValue(stateName, out var existing))
        {
            existing.clip = clip ?? existing.clip;
            return existing;
        }
        var s = new AnimatorState(stateName, clip);
        states[stateName] = s;
        return s;
    }

    /// <summary>
    /// Makes <paramref name="trigger"/> move to <paramref name="toState"/>, from <paramref name="fromState"/>
    /// only or from any state when it is null. A trigger fired in the state it leads to restarts it
    /// only with <paramref name="canTransitionToSelf"/>.
    /// </summary>
    public AnimatorController AddTrigger(string trigger, string toState, string? fromState = null, bool canTransitionToSelf = false)
    {
        triggers.Add(trigger);
        transitions.Add(new AnimatorTransition(fromState, toState, trigger, true, false, canTransitionToSelf));
        return this;
    }

    /// <summary>Moves to <paramref name="toState"/> whenever bool <paramref name="parameter"/> equals <paramref name="value"/>.</summary>
    public AnimatorController AddBoolTransition(string parameter, bool value, string toState, string? fromState = null)
    {
        transitions.Add(new AnimatorTransition(fromState, toState, parameter, false, value, false));
        return this;
    }

    public AnimatorState? GetState(string stateName) => states.GetValueOrDefault(stateName);

    public bool HasState(string stateName) => states.ContainsKey(stateName);

    public bool HasTrigger(string trigger) => triggers.Contains(trigger);

    // a List, so walking it every frame allocates no enumerator
    internal List<AnimatorTransition> transitionList => transitions;
}
