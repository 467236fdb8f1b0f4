using Engine;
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
    public const float FlightAfter = 0.35f, LandingAfter = 0.8f, CompleteAfter = 1.2f, CompleteSettled = 2.5f;
    /// <summary>Dissolves pictured per level, and the fade level at which one is taken (mid-way).</summary>
    public const int DissolvesPerLevel = 2;
    public const float DissolveFade = 0.5f;
    /// <summary>The running card's colour code for diamond, and how long it has run diamond when pictured.</summary>
    public const int Diamond = 3;
    public const float DiamondAfter = 1.5f;

    /// <summary>Distances of a gate or obstacle ahead of the card at which it is pictured, and how many per level.</summary>
    public const float ApproachFar = 2.5f, ApproachNear = 0.4f;
    public const int ApproachesPerLevel = 6;

    private readonly string dir;
    private readonly List<NearCameraHider> hazards = new();
    private readonly List<float> lastAlong = new();
    // The one gate or obstacle of each kind pictured in this level.
    private readonly List<NearCameraHider> pictured = new();
    private int approaches;
    private EolController? endZone;
    private int level;
    private bool fight, flight, landing, complete, settled, diamond;
    private int dissolves;
    private float launchedAt = -1f, landedAt = -1f, diamondAt = -1f, eolFor, lastTime;
    private bool dissolving;

    public MomentCapture(string dir)
    {
        this.dir = dir;
        Directory.CreateDirectory(dir);
    }

    /// <summary>Called after each drawn frame.</summary>
    public void AfterFrame(RaylibWindow window, float realTime)
    {
        Look(window, realTime);
        lastTime = realTime;
    }

    private void Look(RaylibWindow window, float realTime)
    {
        var gm = GameManager.instance;
        var zone = EolController.instance;
        if (gm is null || zone is null) return;
        // Each level builds its own end zone; the level number rises already when the player sells or
        // keeps, while the old end zone is still up.
        if (zone != endZone)
        {
            endZone = zone;
            level = gm.levelNo;
            fight = flight = landing = complete = settled = diamond = dissolving = false;
            dissolves = 0;
            launchedAt = landedAt = diamondAt = -1f;
            eolFor = 0f;
            hazards.Clear();
            GameObject.FindObjectsOfType(hazards);
            lastAlong.Clear();
            for (int i = 0; i < hazards.Count; i++) lastAlong.Add(float.PositiveInfinity);
            approaches = 0;
            pictured.Clear();
        }
        if (gm.levelNo != level) return;

        if (!fight && zone is { isFightTriggered: true, fightDuration: >= FightAt }) Take(window, gm, "fight", ref fight);

        var body = EolFightingController.instance?.Body;
        if (zone.isFightTriggered && body is not null)
        {
            if (launchedAt < 0f && !body.IsKinematic) launchedAt = realTime;
            if (launchedAt >= 0f && landedAt < 0f && body.IsKinematic) landedAt = realTime;
        }
        if (!flight && launchedAt >= 0f && realTime - launchedAt >= FlightAfter) Take(window, gm, "flight", ref flight);
        if (!landing && landedAt >= 0f && realTime - landedAt >= LandingAfter) Take(window, gm, "landing", ref landing);

        var card = CardController.instance;
        // The panel is up from the moment the card is at the end until a choice is made; an interstitial
        // may cover it for a while first.
        bool adUp = Tessaly.instance is { ShowingAd: not Tessaly.AdKind.None };
        if (card is { isEol: true }) { if (!adUp) eolFor += realTime - lastTime; }
        else if (eolFor > 0f) complete = settled = true;
        if (!complete && eolFor >= CompleteAfter) Take(window, gm, "complete", ref complete);
        // A player who looks a little longer: the camera is back from the platforms by then.
        if (!settled && eolFor >= CompleteSettled) Take(window, gm, "complete-settled", ref settled);

        if (card is null || gm.IsEol || zone.isFightTriggered) return;
        Approaches(window, gm, card);
        var face = card.cardMaterials.Length > 0 ? card.cardMaterials[0] : null;
        float fade = face?.GetFloat(CardLooks.FadeAmount) ?? CardController.FadeVisible;
        if (fade < DissolveFade) dissolving = false;
        else if (!dissolving && dissolves < DissolvesPerLevel)
        {
            dissolving = true;
            bool unused = false;
            Take(window, gm, "dissolve" + (++dissolves), ref unused);
        }
        // Diamond and whole: not in the middle of a dissolve.
        if (card.cardColor != Diamond || !gm.HasStarted || fade > CardController.FadeVisible + 0.01f) diamondAt = -1f;
        else if (diamondAt < 0f) diamondAt = realTime;
        if (!diamond && diamondAt >= 0f && realTime - diamondAt >= DiamondAfter) Take(window, gm, "diamond", ref diamond);
    }

    // A picture as the card comes up to a gate or an obstacle, far and near: what the camera sees of it.
    private void Approaches(RaylibWindow window, GameManager gm, CardController card)
    {
        for (int i = 0; i < hazards.Count && approaches < ApproachesPerLevel * 2; i++)
        {
            var h = hazards[i];
            if (h.GameObject is not { ActiveInHierarchy: true }) continue;
            float along = h.Transform.Position.Z - card.Transform.Position.Z;
            float before = lastAlong[i];
            lastAlong[i] = along;
            if (!FirstOfItsKind(h)) continue;
            foreach (float mark in Marks)
            {
                if (before > mark && along <= mark)
                {
                    bool unused = false;
                    approaches++;
                    Take(window, gm, $"near{approaches:D2}-{h.GameObject.Name.Replace(' ', '_')}-{mark:F1}", ref unused);
                }
            }
        }
    }

    private bool FirstOfItsKind(NearCameraHider h)
    {
        for (int i = 0; i < pictured.Count; i++)
            if (pictured[i] == h) return true;
            else if (pictured[i].GameObject.Name == h.GameObject.Name) return false;
        if (AheadOfCard(h) > ApproachFar + 0.5f) return true;
        pictured.Add(h);
        return true;
    }

    private static float AheadOfCard(NearCameraHider h) =>
        CardController.instance is { } card ? h.Transform.Position.Z - card.Transform.Position.Z : float.PositiveInfinity;

    private static readonly float[] Marks = [ApproachFar, ApproachNear];

    private void Take(RaylibWindow window, GameManager gm, string moment, ref bool done)
    {
        done = true;
        string shape = CourseController.IsCurvedCourse(gm) ? "curved" : "straight";
        window.SaveScreenshot(Path.Combine(dir, $"L{level:D2}-{shape}-{moment}.png"));
    }
}
