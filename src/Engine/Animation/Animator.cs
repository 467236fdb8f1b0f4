namespace Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: named triggers, bools, ints and floats pick
/// transitions between states, and the current state's clip plays. Each frame the state's clip advances,
/// then at most one transition is taken (any-state transitions first); a trigger is cleared when a
/// transition uses it. Disabling the component freezes it where it is; parameters can still be set.
/// </summary>
public sealed class Animator : Component, IAnimated
{
    private readonly ClipPlayback playback = new() { HoldAtEnd = true };
    private AnimatorController? controller;
    private float[] values = Array.Empty<float>();
    private ClipBinding?[] bindings = Array.Empty<ClipBinding?>();
    private AnimatorState? current;
    private bool pendingEnter;

    /// <summary>Setting a controller resets parameters; its default state is entered when the animator next runs.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            values = Array.Empty<float>();
            bindings = Array.Empty<ClipBinding?>();
            current = null;
            EnsureValues();
            pendingEnter = value is not null;
        }
    }

    public float Speed { get; set; } = 1f;
    public bool UseUnscaledTime { get; set; }

    public AnimatorState? CurrentState { get { EnterIfPending(); return current; } }
    public string CurrentStateName => CurrentState?.Name ?? "";
    public bool IsInState(string name) => CurrentState?.Name == name;

    /// <summary>Time in the current state over its clip's length (keeps growing past 1 while it stays).</summary>
    public float NormalizedTime => playback.NormalizedTime;

    /// <summary>A stable id for a parameter name, for code that keeps ids instead of names.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            for (int i = 0; i < name.Length; i++) h = (h ^ name[i]) * 16777619;
            return (int)h;
        }
    }

    public bool HasParameter(string name) => Index(name) >= 0;

    public void SetTrigger(string name) => Set(Index(name), 1f);
    public void SetTrigger(int id) => Set(Index(id), 1f);
    public void ResetTrigger(string name) => Set(Index(name), 0f);
    public void ResetTrigger(int id) => Set(Index(id), 0f);
    public void SetBool(string name, bool value) => Set(Index(name), value ? 1f : 0f);
    public void SetBool(int id, bool value) => Set(Index(id), value ? 1f : 0f);
    public bool GetBool(string name) => Get(Index(name)) != 0f;
    public bool GetBool(int id) => Get(Index(id)) != 0f;
    public void SetInteger(string name, int value) => Set(Index(name), value);
    public void SetInteger(int id, int value) => Set(Index(id), value);
    public int GetInteger(string name) => (int)Get(Index(name));
    public void SetFloat(string name, float value) => Set(Index(name), value);
    public void SetFloat(int id, float value) => Set(Index(id), value);
    public float GetFloat(string name) => Get(Index(name));

    /// <summary>Jumps to a state by name; false when the controller has no such state.</summary>
    public bool Play(string stateName, float normalizedTime = 0f)
    {
        var state = controller?.FindState(stateName);
        if (state is null) return false;
        pendingEnter = false;
        Enter(state, normalizedTime);
        return true;
    }

    /// <summary>Back to the initial state: parameters at their defaults, the default state from its start, targets looked up again.</summary>
    public void Rebind()
    {
        bindings = Array.Empty<ClipBinding?>();
        values = Array.Empty<float>();
        EnsureValues();
        current = null;
        pendingEnter = controller is not null;
        EnterIfPending();
    }

    public override void OnEnable()
    {
        Host.Animation.Add(this);
        EnterIfPending();
    }

    public override void OnDisable() => Host.Animation.Remove(this);

    // Hands the state bindings on to the next animator (fight figures and packed cards come and go).
    public override void OnDestroy()
    {
        playback.Release();
        Host.Animation.Bindings.ReturnStateTable(bindings);
        bindings = Array.Empty<ClipBinding?>();
    }

    void IAnimated.Advance(float dt, float unscaledDt)
    {
        EnterIfPending();
        var state = current;
        if (state is null) return;
        EnsureValues();
        playback.Advance((UseUnscaledTime ? unscaledDt : dt) * Speed * state.Speed, this);
        if (current == state) TryTransition(state);
    }

    private void TryTransition(AnimatorState state)
    {
        var any = controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.To == state && !t.CanTransitionToSelf) continue;
            if (Holds(t)) { Take(t); return; }
        }
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Holds(own[i])) { Take(own[i]); return; }
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.ExitTime is float exit && playback.NormalizedTime < exit) return false;
        var conds = t.Conditions;
        for (int i = 0; i < conds.Count; i++)
            if (!conds[i].Holds(values[conds[i].Parameter])) return false;
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        var conds = t.Conditions;
        for (int i = 0; i < conds.Count; i++)
            if (conds[i].Type == AnimatorParameterType.Trigger) values[conds[i].Parameter] = 0f;
        Enter(t.To, 0f);
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        current = state;
        if (bindings.Length < controller!.States.Count) GrowStateTable(controller.States.Count);
        ClipBinding? binding = null;
        if (state.Clip is not null) binding = bindings[state.Index] ??= Host.Animation.Bindings.Bind(state.Clip, GameObject);
        playback.Start(binding, normalizedTime * (state.Clip?.Length ?? 0f));
    }

    // States added to the controller after the animator started get their slots here.
    private void GrowStateTable(int states)
    {
        var pool = Host.Animation.Bindings;
        var table = pool.StateTable(states);
        Array.Copy(bindings, table, bindings.Length);
        Array.Clear(bindings);
        pool.ReturnStateTable(bindings);
        bindings = table;
    }

    private void EnterIfPending()
    {
        if (!pendingEnter || controller?.DefaultState is null || GameObject is null) return;
        pendingEnter = false;
        Enter(controller.DefaultState, 0f);
    }

    private int Index(string name) => Checked(controller?.IndexOf(name) ?? -1);
    private int Index(int id) => Checked(controller?.IndexOf(id) ?? -1);

    private int Checked(int i)
    {
        if (i >= 0) EnsureValues();
        return i;
    }

    private void Set(int i, float v) { if (i >= 0) values[i] = v; }
    private float Get(int i) => i >= 0 ? values[i] : 0f;

    // Parameters declared after the animator started get their defaults here.
    private void EnsureValues()
    {
        if (controller is null || values.Length >= controller.Parameters.Count) return;
        int old = values.Length;
        Array.Resize(ref values, controller.Parameters.Count);
        for (int i = old; i < values.Length; i++) values[i] = controller.Parameters[i].DefaultValue;
    }
}
