using Engine.Raylib;

namespace CardDash;

/// <summary>
/// Developer capture (<c>--capture-moments DIR</c>): one picture at each moment of a level worth
/// looking at, named by level and moment: "L03-curved-fight.png", "-flight", "-landing", "-complete",
/// the first dissolves of a level ("-dissolve1") and the first frames a diamond card runs ("-diamond").
/// It only watches the game's own state; it never touches it.
/// </summary>
public sealed class MomentCapture
{
    /// <summary>Seconds into the fight (the boss appears at 0.65 s, the tapping starts at 2.65 s).</summary>
    public const float FightAt = 4.5f;
    /// <summary>Real seconds after the knock-out, the landing and the level-complete panel.</summary>
    public const float FlightAfter = 0.35f, LandingAfter = 0.8f, CompleteAfter = 1.2f;
    /// <summary>Dissolves pictured per level, and the fade level at which one is taken (mid-way).</summary>
    public const int DissolvesPerLevel = 2;
    public const float DissolveFade = 0.5f;
    /// <summary>The running card's colour code for diamond.</summary>
    public const int Diamond = 3;

    private readonly string dir;
    private int level = -1;
    private bool fight, flight, landing, complete, diamond;
    private int dissolves;
    private float launchedAt = -1f, landedAt = -1f, eolAt = -1f;
    private bool dissolving;

    public MomentCapture(string dir)
    {
        this.dir = dir;
        Directory.CreateDirectory(dir);
    }

    /// <summary>Called after each drawn frame.</summary>
    public void AfterFrame(RaylibWindow window, float realTime)
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        if (gm.levelNo != level)
        {
            level = gm.levelNo;
            fight = flight = landing = complete = diamond = dissolving = false;
            dissolves = 0;
            launchedAt = landedAt = eolAt = -1f;
        }

        var endZone = EolController.instance;
        if (!fight && endZone is { isFightTriggered: true, fightDuration: >= FightAt }) Take(window, gm, "fight", ref fight);

        var body = EolFightingController.instance?.Body;
        if (endZone is { isFightTriggered: true } && body is not null)
        {
            if (launchedAt < 0f && !body.IsKinematic) launchedAt = realTime;
            if (launchedAt >= 0f && landedAt < 0f && body.IsKinematic) landedAt = realTime;
        }
        if (!flight && launchedAt >= 0f && realTime - launchedAt >= FlightAfter) Take(window, gm, "flight", ref flight);
        if (!landing && landedAt >= 0f && realTime - landedAt >= LandingAfter) Take(window, gm, "landing", ref landing);

        var card = CardController.instance;
        if (card is { isEol: true } && eolAt < 0f) eolAt = realTime;
        if (!complete && eolAt >= 0f && realTime - eolAt >= CompleteAfter) Take(window, gm, "complete", ref complete);

        if (card is null || gm.IsEol || endZone is { isFightTriggered: true }) return;
        var face = card.cardMaterials.Length > 0 ? card.cardMaterials[0] : null;
        float fade = face?.GetFloat(CardLooks.FadeAmount) ?? CardController.FadeVisible;
        if (fade < DissolveFade) dissolving = false;
        else if (!dissolving && dissolves < DissolvesPerLevel)
        {
            dissolving = true;
            bool unused = false;
            Take(window, gm, "dissolve" + (++dissolves), ref unused);
        }
        if (!diamond && card.cardColor == Diamond && gm.HasStarted) Take(window, gm, "diamond", ref diamond);
    }

    private void Take(RaylibWindow window, GameManager gm, string moment, ref bool done)
    {
        done = true;
        string shape = CourseController.IsCurvedCourse(gm) ? "curved" : "straight";
        window.SaveScreenshot(Path.Combine(dir, $"L{gm.levelNo:D2}-{shape}-{moment}.png"));
    }
}
