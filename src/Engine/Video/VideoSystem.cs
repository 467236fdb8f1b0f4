namespace Engine;

public sealed class VideoSystem
{
    private readonly EngineHost host;
    internal VideoSystem(EngineHost host) => this.host = host;
    internal void Update(float dt) { _ = host; _ = dt; }
}
