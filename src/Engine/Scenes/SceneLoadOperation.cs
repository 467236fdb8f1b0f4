namespace Engine;

/// <summary>
/// A scene loading in the background. <see cref="Progress"/> climbs from 0 to 0.9 while loading and
/// stays at 0.9 until <see cref="AllowActivation"/> is true; then the scene replaces the active one
/// at the end of that frame and <see cref="IsDone"/> turns true (progress 1).
/// </summary>
public sealed class SceneLoadOperation : IWaitable
{
    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowActivation { get; set; } = true;
    public event Action<SceneLoadOperation>? Completed;

    internal SceneLoadOperation(string name) => SceneName = name;

    public bool KeepWaiting => !IsDone;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
