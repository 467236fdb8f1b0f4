using Engine;

namespace CardDash;

/// <summary>
/// A gate that may slide sideways. Whether this appearance moves is decided once, when the gate first
/// becomes active, from two counters kept in stored settings: a chosen number drawn between the remote
/// minimum and maximum, and a count of appearances since the last moving one. The gate moves on the
/// appearance whose count reaches the chosen number; both counters then start over, so it moves once in
/// every (chosen number + 1) appearances, across restarts.
/// </summary>
public abstract class GateMovement : ObjectAnimation
{
    public bool _willGateMoving;

    /// <summary>The stored chosen number; -1 when none has been drawn.</summary>
    protected abstract int ChosenNumber { get; set; }

    /// <summary>The stored appearance count; -1 when never counted.</summary>
    protected abstract int MovingCounter { get; set; }

    protected abstract int MinLevel(GameManager gm);
    protected abstract int MaxLevel(GameManager gm);
    protected abstract float MovingSpeed(GameManager gm);

    public override void OnStart() => DecideMovement();

    /// <summary>Counts this appearance and sets <see cref="_willGateMoving"/> when it is the chosen one.</summary>
    public void DecideMovement()
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        if (ChosenNumber == -1) ChosenNumber = Rand.Range(MinLevel(gm), MaxLevel(gm) + 1);
        int counter = MovingCounter + 1;
        MovingCounter = counter;
        if (counter != ChosenNumber) return;
        _willGateMoving = true;
        ChosenNumber = -1;
        MovingCounter = -1;
        movingSpeed = MovingSpeed(gm);
    }
}
