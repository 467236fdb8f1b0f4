/*
 * Holds the registered video players and advances each one once per update. VideoPlayer adds
 * itself in OnEnable and removes itself in OnDisable, possibly from a LoopPointReached handler
 * while the loop runs, so Begin and End bracket the pass.
 */
namespace Engine;

/// <summary>Steps every enabled video player once a frame, after animation.</summary>
public sealed class VideoSystem
{
    private readonly EngineHost host;
    private readonly UpdateSet<VideoPlayer> players = new();

    internal VideoSystem(EngineHost host) => this.host = host;

    public int ActiveCount => players.Count;

    internal void Add(VideoPlayer p) => players.Add(p);
    internal void Remove(VideoPlayer p) => players.Remove(p);

    internal void Update(float dt)
    {
        float unscaled = host.Time.UnscaledDeltaTime;
        players.Begin();
        try
        {
            // Read once, so entries beyond this count wait for the next update.
            int n = players.Count;
            for (int i = 0; i < n; i++)
            {
                var p = players[i];
                if (p is null || p.IsDestroyPending) continue;
                try { p.Advance(dt, unscaled); }
                catch (ComponentException) { throw; }
                catch (Exception e) { host.ReportException(p, e); }
            }
        }
        finally { players.End(); }
    }
}
