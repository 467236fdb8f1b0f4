using Engine;

namespace CardDash;

/// <summary>
/// The built-in player. Each frame, when its finger is idle, the first screen handler whose screen is
/// showing decides what to do next; the finger then feeds the input like a person's touch.
/// </summary>
public sealed class AutoplayPlayer
{
    private readonly IReadOnlyList<IAutoplayScreen> screens;
    private readonly AutoplayFinger finger = new();
    private readonly AutoplayContext context;
    private IAutoplayScreen? last;

    public AutoplayPlayer(EngineHost host, IReadOnlyList<IAutoplayScreen> screens, int? seed)
    {
        this.screens = screens;
        context = new AutoplayContext(host, finger, seed is int s ? new Random(s) : new Random());
    }

    public AutoplayFinger Finger => finger;

    /// <summary>The handler that acted last (for logs and tests).</summary>
    public IAutoplayScreen? Current => last;

    /// <summary>The first screen handler whose screen shows now, or null when none does.</summary>
    public IAutoplayScreen? Showing()
    {
        for (int i = 0; i < screens.Count; i++)
            if (screens[i].IsShowing(context)) return screens[i];
        return null;
    }

    /// <summary>Call before each host step.</summary>
    public void BeforeStep()
    {
        if (finger.Idle)
        {
            for (int i = 0; i < screens.Count; i++)
            {
                if (!screens[i].IsShowing(context)) continue;
                last = screens[i];
                context.Host.Probe?.Enter("bot act", screens[i]);
                screens[i].Act(context);
                context.Host.Probe?.Leave();
                break;
            }
            // Nothing known on screen: look again a little later.
            if (finger.Idle) finger.Wait(10);
        }
        finger.Feed(context.Host.Input);
    }
}
