/*
 * Holds the shared description of a state machine, while each Animator keeps the running values.
 * States and parameters are only ever appended, and their list position serves as their index,
 * which animators use to address their own value and binding arrays. States must be added before
 * transitions that name them. Names are resolved to indexes through the two lookup tables that
 * Declare fills.
 */
namespace Engine;

/// <summary>
/// States, transitions and parameters an <see cref="Animator"/> runs. The first state added is the
/// default. Parameters a condition names are declared with the condition's kind if not declared before.
/// One controller can serve many animators; each keeps its own parameter values and state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> anyState = new();
    private readonly List<AnimatorParameter> parameters = new();
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> hashIndex = new();

    public AnimatorController(string name = "controller") => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    /// <summary>
    /// Null until a state is added; an Animator with a pending start waits until there is one.
    /// </summary>
    public AnimatorState? DefaultState { get; private set; }

    public AnimatorController AddTrigger(string name) { Declare(name, AnimatorParameterType.Trigger); return this; }
    public AnimatorController AddBool(string name, bool defaultValue = false) { Declare(name, AnimatorParameterType.Bool, defaultValue ? 1 : 0); return this; }
    public AnimatorController AddInt(string name, int defaultValue = 0) { Declare(name, AnimatorParameterType.Int, defaultValue); return this; }
    public AnimatorController AddFloat(string name, float defaultValue = 0) { Declare(name, AnimatorParameterType.Float, defaultValue); return this; }

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        if (FindState(name) is not null) throw new ArgumentException($"state '{name}' already exists", nameof(name));
        // The state count before adding becomes the state's index, which Animator uses to find its
        // cached clip binding.
        var s = new AnimatorState(this, name, clip, speed, states.Count);
        states.Add(s);
        // Only the first state lands here; later ones leave the default alone, and SetDefaultState
        // can replace it.
        DefaultState ??= s;
        return s;
    }

    public void SetDefaultState(string name) => DefaultState = FindState(name) ?? throw new ArgumentException($"no state '{name}'", nameof(name));

    /// <summary>
    /// Both states must already exist. The transition is stored on its source state, where Animator
    /// tries them in the order added and takes the first that holds.
    /// </summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        var source = FindState(from) ?? throw new ArgumentException($"no state '{from}'", nameof(from));
        var t = new AnimatorTransition(this, source, FindState(to) ?? throw new ArgumentException($"no state '{to}'", nameof(to)));
        source.Add(t);
        return t;
    }

    /// <summary>A transition tried from every state, before the state's own transitions.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        // There is no source state, hence the null.
        var t = new AnimatorTransition(this, null, FindState(to) ?? throw new ArgumentException($"no state '{to}'", nameof(to)));
        anyState.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].Name == name) return states[i];
        return null;
    }

    /// <summary>
    /// Returns -1 for an unknown name, which Animator turns into an ignored write or a read of 0.
    /// </summary>
    internal int IndexOf(string name) => parameterIndex.TryGetValue(name, out int i) ? i : -1;
    internal int IndexOf(int hash) => hashIndex.TryGetValue(hash, out int i) ? i : -1;

    internal int Declare(string name, AnimatorParameterType type, float defaultValue = 0)
    {
        // The first declaration wins: after AddInt("hp", 3), a call to AddFloat("hp", 1) changes
        // nothing and the parameter stays an int with default 3.
        if (parameterIndex.TryGetValue(name, out int i)) return i;
        i = parameters.Count;
        parameters.Add(new AnimatorParameter(name, type, defaultValue, i));
        parameterIndex[name] = i;
        // Must use the same hash as Animator.StringToHash, since callers pass those ids to the
        // animator's int overloads.
        hashIndex[Animator.StringToHash(name)] = i;
        return i;
    }
}
