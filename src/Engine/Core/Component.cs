using System.Collections;

namespace Engine;

/// <summary>
/// A piece of behaviour attached to a <see cref="GameObject"/>. Override the callbacks you need.
///
/// Lifecycle, in order:
/// <list type="number">
/// <item><see cref="OnCreate"/>: once, when the object is built or instantiated (after a template or scene
///   builder has finished wiring the whole tree), or at first activation for an object built inactive.
///   Runs before any <see cref="OnStart"/>.</item>
/// <item><see cref="OnEnable"/>: each time the component becomes active and enabled (right after OnCreate the first time).</item>
/// <item><see cref="OnStart"/>: once, at the start of the first frame in which the component is active and enabled.</item>
/// <item>Each physics step (0.02 s of game time): <see cref="FixedUpdate"/>, then the physics, then trigger and
///   collision callbacks.</item>
/// <item>Each frame: <see cref="Update"/>, then routines resume, then tweens and animation advance, then <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnDisable"/>: when deactivated, disabled or destroyed while active.</item>
/// <item><see cref="OnDestroy"/>: once, at the end of the step in which the component or its object was destroyed.</item>
/// </list>
/// Objects and components created or destroyed inside a callback take effect safely: new ones join the
/// loops from the next step; destroyed ones get no further callbacks and are removed at the end of the step.
/// Routines belong to the component and stop when its object is deactivated or destroyed.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>A component's name is its object's name.</summary>
    public override string Name { get => GameObject?.Name ?? ""; set { if (GameObject is not null) GameObject.Name = value; } }
    public Transform Transform => GameObject.Transform;

    /// <summary>Which loops and contact callbacks this component's type takes part in.</summary>
    internal readonly ComponentCallbacks callbacks;

    protected Component() => callbacks = CallbackTable.Of(GetType());

    internal bool created;
    internal bool started;
    internal bool enableCalled;

    /// <summary>The component's own switch. A disabled component gets no frame callbacks, but its routines go on.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject?.RefreshComponent(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && GameObject is { ActiveInHierarchy: true } && !IsDestroyPending && !IsDestroyed;

    public EngineHost Host => GameObject.Host;
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public virtual void OnCreate() { }
    public virtual void OnEnable() { }
    public virtual void OnStart() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void FixedUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnCollisionEnter(Collision collision) { }
    public virtual void OnAppPause(bool paused) { }
    public virtual void OnAppQuit() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a routine owned by this component; it resumes after Update each frame.</summary>
    public Routine StartRoutine(IEnumerator body) => Host.Routines.Start(this, body);
    /// <summary>
    /// Starts a routine exactly as <see cref="StartRoutine"/> does, for a caller that keeps no handle to it (it
    /// still stops with its component or object): its bookkeeping is reused once it ends, so starting one
    /// allocates nothing beyond the body, and nothing at all for a body the caller reuses.
    /// </summary>
    public void RunRoutine(IEnumerator body) => Host.Routines.Run(this, body);

    public void StopRoutine(Routine? routine) { if (routine is not null) Host.Routines.Stop(routine); }
    public void StopAllRoutines() => Host.Routines.StopAll(this);
}
