namespace Engine;

public sealed class AudioSystem : IDisposable
{
    private readonly EngineHost host;
    internal AudioSystem(EngineHost host) => this.host = host;
    internal void Update() { _ = host; }
    public void Dispose() { }
}
