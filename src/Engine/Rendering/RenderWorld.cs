namespace Engine;

public sealed class RenderWorld
{
    private readonly EngineHost host;
    internal RenderWorld(EngineHost host) => this.host = host;
    internal void Update(float dt, float unscaledDt) { _ = host; _ = dt; _ = unscaledDt; }
}
