namespace Engine;

/// <summary>Anything a routine can wait on: it resumes on the first frame <see cref="KeepWaiting"/> is false.</summary>
public interface IWaitable
{
    bool KeepWaiting { get; }
}
