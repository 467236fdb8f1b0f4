namespace Engine;

/// <summary>
/// A routine body that is kept and run again (a hand-written IEnumerator): told when the routine running it
/// was stopped before the body's end (its owner destroyed or deactivated, StopRoutine), which is otherwise
/// the body's last news, so it can be taken for the next start. Nothing resumes it after the call.
/// </summary>
public interface IStoppedBody
{
    void Stopped();
}
