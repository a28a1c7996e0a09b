/*
 * Checks a set of parameters, states and transitions and turns their names into array indices. The
 * constructor fills the two name tables first, then compiles each transition against them and
 * sorts it by source state, or into the any-state list when it has no source. Animator keeps the
 * changing values itself and reads only the compiled arrays while running, so nothing here changes
 * after construction.
 */
namespace Vorlan.Engine.Animation;

/// <summary>
/// An animation controller as plain data: parameters, states and transitions, checked when it is made,
/// so a controller that names a missing state or parameter fails at load with a clear message.
/// One controller may serve many animators.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);

    public AnimatorController(
        string name,
        IEnumerable<AnimatorParameter> parameters,
        IEnumerable<AnimatorState> states,
        IEnumerable<AnimatorTransition> transitions,
        string? defaultState = null)
    {
        Name = name;
        // Copying the sequences enumerates each once and keeps later changes to the caller's
        // collections out of the indices built below.
        Parameters = parameters.ToArray();
        States = states.ToArray();
        Transitions = transitions.ToArray();
        if (States.Count == 0)
        {
            throw new ArgumentException($"Animator controller '{name}' has no states.");
        }

        // TryAdd refuses a duplicate, so a name stands for exactly one index. Both tables must be
        // full before any transition is compiled.
        for (int i = 0; i < Parameters.Count; i++)
        {
            if (!parameterIndex.TryAdd(Parameters[i].Name, i))
            {
                throw new ArgumentException(
                    $"Animator controller '{name}' has two parameters named '{Parameters[i].Name}'.");
            }
        }

        for (int i = 0; i < States.Count; i++)
        {
            if (!stateIndex.TryAdd(States[i].Name, i))
            {
                throw new ArgumentException($"Animator controller '{name}' has two states named '{States[i].Name}'.");
            }
        }

        // Without a named default, the first state listed is used.
        DefaultStateIndex = defaultState is null ? 0 : StateOrThrow(defaultState, "default state");
        // One list per state, left empty where nothing leaves it, so a valid state index can be
        // looked up without a check.
        var fromState = new List<CompiledTransition>[States.Count];
        for (int i = 0; i < fromState.Length; i++)
        {
            fromState[i] = new List<CompiledTransition>();
        }

        var fromAny = new List<CompiledTransition>();
        // Transitions are added in the order given, and Animator takes the first that holds, so
        // that order is their priority.
        foreach (AnimatorTransition t in Transitions)
        {
            CompiledTransition compiled = Compile(t);
            if (t.From is null)
            {
                fromAny.Add(compiled);
            }
            else
            {
                fromState[StateOrThrow(t.From, "transition source")].Add(compiled);
            }
        }

        AnyStateTransitions = fromAny.ToArray();
        StateTransitions = fromState.Select(l => l.ToArray()).ToArray();
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters { get; }

    public IReadOnlyList<AnimatorState> States { get; }

    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    public string DefaultState => States[DefaultStateIndex].Name;

    internal int DefaultStateIndex { get; }

    internal CompiledTransition[] AnyStateTransitions { get; }

    internal CompiledTransition[][] StateTransitions { get; }

    public bool HasState(string name) => stateIndex.ContainsKey(name);

    /// <summary>
    /// Names match by exact case; -1 means not found, which Animator reports in its log and
    /// StateOrThrow turns into an exception.
    /// </summary>
    internal int StateIndexOf(string name) => stateIndex.TryGetValue(name, out int i) ? i : -1;

    internal int ParameterIndexOf(string name) => parameterIndex.TryGetValue(name, out int i) ? i : -1;

    /// <summary>
    /// The role only tells the message which reference was wrong, such as the default state or a
    /// transition's source.
    /// </summary>
    private int StateOrThrow(string state, string role)
    {
        int i = StateIndexOf(state);
        return i >= 0 ? i
            : throw new ArgumentException($"Animator controller '{Name}' names a missing state '{state}' as {role}.");
    }

    private CompiledTransition Compile(AnimatorTransition t)
    {
        int to = StateOrThrow(t.To, "transition target");
        // With neither, the transition would always hold and its source state would be left on the
        // first advance.
        if (t.Conditions.Count == 0 && t.ExitTime is null)
        {
            throw new ArgumentException(
                $"Animator controller '{Name}': the transition to '{t.To}' has neither a condition nor an exit time.");
        }

        var conditions = new CompiledCondition[t.Conditions.Count];
        for (int i = 0; i < conditions.Length; i++)
        {
            AnimatorCondition c = t.Conditions[i];
            int p = ParameterIndexOf(c.Parameter);
            if (p < 0)
            {
                throw new ArgumentException(
                    $"Animator controller '{Name}': the transition to '{t.To}' "
                        + $"tests a missing parameter '{c.Parameter}'.");
            }

            AnimatorParameterType type = Parameters[p].Type;
            // A trigger can only be tested with If, a bool with If or IfNot, and a float with
            // Greater or Less. So Greater on a bool throws here, and Animator can pick its array
            // from the mode alone.
            bool fits = c.Mode switch
            {
                AnimatorConditionMode.If => type != AnimatorParameterType.Float,
                AnimatorConditionMode.IfNot => type == AnimatorParameterType.Bool,
                _ => type == AnimatorParameterType.Float,
            };
            if (!fits)
            {
                throw new ArgumentException(
                    $"Animator controller '{Name}': the transition to '{t.To}' "
                        + $"tests {type} parameter '{c.Parameter}' with {c.Mode}.");
            }

            // Whether it is a trigger is stored now, so taking the transition can clear it without
            // looking up the type.
            conditions[i] = new CompiledCondition(p, c.Mode, c.Threshold, type == AnimatorParameterType.Trigger);
        }

        return new CompiledTransition(to, conditions, t.ExitTime, t.CanTransitionToSelf);
    }

    /// <summary>
    /// Parameter is an index into the controller's parameters and equally into each animator's
    /// value arrays.
    /// </summary>
    internal readonly record struct CompiledCondition(
        int Parameter, AnimatorConditionMode Mode, float Threshold, bool IsTrigger);

    /// <summary>
    /// To is an index into States; a null ExitTime means the clip's progress is not tested.
    /// </summary>
    internal sealed record CompiledTransition(
        int To, CompiledCondition[] Conditions, float? ExitTime, bool CanTransitionToSelf);
}
