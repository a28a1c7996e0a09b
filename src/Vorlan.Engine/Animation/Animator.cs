/*
 * Runs one object through the states of an AnimatorController. LateUpdate calls Advance, which
 * plays the current clip on and then looks for a transition whose conditions hold; the parameter
 * setters only write values that this later test reads. Play, transitions and a new controller all
 * change state through Enter, which restarts or clears the playback and raises stateVersion. That
 * version lets an Advance under way notice that its state has been replaced.
 */
namespace Vorlan.Engine.Animation;

/// <summary>
/// Runs an animation controller on its object, on one layer (0). After the frame's per-frame methods
/// the current state plays on by the scaled frame time, sending its clip's events, and then at most one
/// transition is taken. A disabled animator holds its state and time.
/// </summary>
public sealed class Animator : Component
{
    private readonly ClipPlayback playback = new();
    /// <summary>
    /// Names already reported, so a wrong name used every frame logs once; both sets are emptied
    /// when a controller is set.
    /// </summary>
    private readonly HashSet<string> missingParameters = new(StringComparer.Ordinal);
    private readonly HashSet<string> missingStates = new(StringComparer.Ordinal);
    private readonly Func<bool> stillCurrent;
    private AnimatorController? controller;
    /// <summary>
    /// Both arrays are indexed by the controller's parameter index and are as long as its parameter
    /// list. Floats use the first; bools and triggers share the second.
    /// </summary>
    private float[] floats = Array.Empty<float>();
    private bool[] flags = Array.Empty<bool>();
    /// <summary>
    /// -1 means no state. A value of 0 or more implies a controller is set, which the
    /// null-forgiving reads rely on.
    /// </summary>
    private int current = -1;
    /// <summary>
    /// Counts entries instead of comparing state indices, so re-entering the same state is noticed
    /// too.
    /// </summary>
    private int stateVersion;
    private int advancingVersion;

    public Animator()
    {
        // Turns false once Enter runs during an Advance. The delegate is made once here, which
        // avoids allocating one per frame.
        stillCurrent = () => stateVersion == advancingVersion;
    }

    /// <summary>The controller to run; setting one starts its default state with default parameters.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            // Must be assigned before Enter, which reads the clip from this field.
            controller = value;
            missingParameters.Clear();
            missingStates.Clear();
            if (value is null)
            {
                floats = Array.Empty<float>();
                flags = Array.Empty<bool>();
                Enter(-1, 0f);
                return;
            }

            // Each animator holds its own values, so animators sharing a controller don't affect
            // one another.
            floats = new float[value.Parameters.Count];
            flags = new bool[value.Parameters.Count];
            for (int i = 0; i < floats.Length; i++)
            {
                floats[i] = value.Parameters[i].DefaultFloat;
                flags[i] = value.Parameters[i].DefaultBool;
            }

            Enter(value.DefaultStateIndex, 0f);
        }
    }

    /// <summary>Multiplies the pace of every state.</summary>
    public float Speed { get; set; } = 1f;

    public string CurrentStateName => current >= 0 ? controller!.States[current].Name : string.Empty;

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        if (layer != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), "Animators have one layer, 0.");
        }

        if (current < 0)
        {
            return new AnimatorStateInfo(string.Empty, 0f, false, 0f);
        }

        AnimationClip clip = controller!.States[current].Clip;
        return new AnimatorStateInfo(CurrentStateName, clip.Length, clip.Loop, playback.NormalizedTime);
    }

    public bool HasState(string name) => controller?.HasState(name) == true;

    /// <summary>Switches to a state at once, from the given share of its clip.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        int state = controller?.StateIndexOf(stateName) ?? -1;
        if (state < 0)
        {
            if (missingStates.Add(stateName))
            {
                World.Log.Error($"Animator on '{Name}' has no state '{stateName}'.");
            }

            return;
        }

        Enter(state, normalizedTime);
    }

    public void SetFloat(string name, float value)
    {
        int p = Parameter(name, AnimatorParameterType.Float);
        if (p >= 0)
        {
            floats[p] = value;
        }
    }

    public float GetFloat(string name)
    {
        int p = Parameter(name, AnimatorParameterType.Float);
        return p >= 0 ? floats[p] : 0f;
    }

    public void SetBool(string name, bool value)
    {
        int p = Parameter(name, AnimatorParameterType.Bool);
        if (p >= 0)
        {
            flags[p] = value;
        }
    }

    /// <summary>A bool's value, or whether a trigger is still set.</summary>
    public bool GetBool(string name)
    {
        // Passing null skips the type check, so one getter serves bools and triggers.
        int p = Parameter(name, null);
        return p >= 0 && flags[p];
    }

    public void SetTrigger(string name)
    {
        int p = Parameter(name, AnimatorParameterType.Trigger);
        if (p >= 0)
        {
            flags[p] = true;
        }
    }

    public void ResetTrigger(string name)
    {
        int p = Parameter(name, AnimatorParameterType.Trigger);
        if (p >= 0)
        {
            flags[p] = false;
        }
    }

    protected internal override void LateUpdate() => Advance(World.Time.DeltaTime);

    internal void Advance(float seconds)
    {
        // With no time passed, transitions are not tested either, so a trigger set during a pause
        // stays set until time moves.
        if (current < 0 || seconds <= 0f)
        {
            return;
        }

        AnimatorState state = controller!.States[current];
        advancingVersion = stateVersion;
        // The paces multiply: 0.02 s at Speed 2 in a state of Speed 0.5 plays 0.02 s of the clip.
        // At Speed 0 the clip stands still, but transitions are still tested below.
        playback.Advance(seconds * Speed * state.Speed, GameObject, stillCurrent);
        // If the state was replaced or the animator destroyed while playing, no transition is
        // tested, so a state just entered is not left in the same step.
        if (stateVersion == advancingVersion && !IsDestroyed)
        {
            TakeTransition();
        }
    }

    private void TakeTransition()
    {
        AnimatorController c = controller!;
        // Final blocks only the any-state transitions; those listed for the state itself are still
        // tested below.
        if (!c.States[current].Final)
        {
            foreach (AnimatorController.CompiledTransition t in c.AnyStateTransitions)
            {
                // Without the self check, a condition that stays true would restart its target
                // state on every advance.
                if ((t.To != current || t.CanTransitionToSelf) && Holds(t))
                {
                    Take(t);
                    return;
                }
            }
        }

        // Tested after the any-state list and in the controller's order, so the first one that
        // holds wins.
        foreach (AnimatorController.CompiledTransition t in c.StateTransitions[current])
        {
            if (Holds(t))
            {
                Take(t);
                return;
            }
        }
    }

    private bool Holds(AnimatorController.CompiledTransition t)
    {
        // An exit time is a lower bound added to the conditions: at normalized time 0.6, an exit
        // time of 0.75 fails whatever the parameters say.
        if (t.ExitTime is float exit && playback.NormalizedTime < exit)
        {
            return false;
        }

        // All conditions must hold; an empty list leaves the decision to the exit time.
        // Comparisons are strict, so a float equal to its threshold is neither Greater nor Less.
        foreach (AnimatorController.CompiledCondition c in t.Conditions)
        {
            bool holds = c.Mode switch
            {
                AnimatorConditionMode.If => flags[c.Parameter],
                AnimatorConditionMode.IfNot => !flags[c.Parameter],
                AnimatorConditionMode.Greater => floats[c.Parameter] > c.Threshold,
                _ => floats[c.Parameter] < c.Threshold,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private void Take(AnimatorController.CompiledTransition t)
    {
        // Triggers are used up only by the transition taken; one tested by a transition that
        // failed stays set for a later advance.
        foreach (AnimatorController.CompiledCondition c in t.Conditions)
        {
            if (c.IsTrigger)
            {
                flags[c.Parameter] = false;
            }
        }

        Enter(t.To, 0f);
    }

    private void Enter(int state, float normalizedTime)
    {
        current = state;
        stateVersion++;
        if (state < 0)
        {
            playback.Clear();
            return;
        }

        playback.Start(controller!.States[state].Clip, normalizedTime);
    }

    private int Parameter(string name, AnimatorParameterType? type)
    {
        // Returns -1 for an unknown name or wrong type, on which setters do nothing and getters
        // give 0 or false. Both failures share one set, so a name is logged once whichever came
        // first.
        int p = controller?.ParameterIndexOf(name) ?? -1;
        if (p < 0 || (type is { } wanted && controller!.Parameters[p].Type != wanted))
        {
            if (missingParameters.Add(name))
            {
                World.Log.Error(p < 0
                    ? $"Animator on '{Name}' has no parameter '{name}'."
                    : $"Animator on '{Name}' has no {type} parameter '{name}'.");
            }

            return -1;
        }

        return p;
    }
}
