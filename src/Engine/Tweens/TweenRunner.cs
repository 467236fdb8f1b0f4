namespace Engine;

public sealed class TweenRunner
{
    private readonly EngineHost host;
    internal TweenRunner(EngineHost host) => this.host = host;
    internal void Update(float dt, float unscaledDt) { _ = host; _ = dt; _ = unscaledDt; }
    internal void OnSceneUnloaded() { }
}
