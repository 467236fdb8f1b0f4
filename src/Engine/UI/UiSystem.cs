namespace Engine;

public sealed class UiSystem
{
    private readonly EngineHost host;
    internal UiSystem(EngineHost host) => this.host = host;
    internal void ProcessInput() { _ = host; }
}
