namespace Engine;

public sealed class InputState
{
    private readonly EngineHost host;
    internal InputState(EngineHost host) => this.host = host;
    internal void BeginFrame() { _ = host; }
    internal void EndFrame() { }
}
