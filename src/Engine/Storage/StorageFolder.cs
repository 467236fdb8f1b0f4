namespace Engine;

public sealed class StorageFolder
{
    public StorageFolder(string path) => Path = path;
    public string Path { get; }
}
