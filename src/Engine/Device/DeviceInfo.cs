namespace Engine;

public sealed class DeviceInfo
{
    private readonly EngineHost host;
    internal DeviceInfo(EngineHost host) => this.host = host;
    internal EngineHost Host => host;
}
