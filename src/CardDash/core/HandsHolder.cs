using System.Collections;
using Engine;

namespace CardDash;

/// <summary>
/// Carries the hand models. When the remote values ask for a smaller hand, each hand's animated model
/// is shrunk once the remote values are in.
/// </summary>
public sealed class HandsHolder : Component
{
    public List<GameObject> hands = new();

    private static readonly Func<bool> RemoteReady = static () => GameReadiness.RemoteInitialized;
    private bool sizeApplied;

    // Waits for the remote values while enabled; the wait ends with the holder, so nothing stays
    // subscribed when it is switched off, and it does not matter which of the two was built first.
    public override void OnEnable()
    {
        if (GameReadiness.RemoteInitialized) QvarOnInitialized();
        else StartRoutine(ApplyWhenRemoteReady());
    }

    /// <summary>
    /// Scales the first animated node of every hand by the remote hand size, when asked for. The factor
    /// multiplies the current scale, so it is applied once: enabling the holder again must not shrink it further.
    /// </summary>
    public void QvarOnInitialized()
    {
        var gm = GameManager.instance;
        if (sizeApplied || gm is null || !gm.hand_smaller) return;
        sizeApplied = true;
        float factor = gm.hand_smaller_size;
        for (int i = 0; i < hands.Count; i++)
        {
            var model = hands[i].GetComponentInChildren<Animator>(includeInactive: true);
            if (model is not null) model.Transform.LocalScale *= factor;
        }
    }

    private IEnumerator ApplyWhenRemoteReady()
    {
        yield return Wait.Until(RemoteReady);
        QvarOnInitialized();
    }
}
