using Engine;

namespace CardDash;

/// <summary>
/// Carries the hand models. When the remote values ask for a smaller hand, each hand's animated model
/// is shrunk once the remote values are in.
/// </summary>
public sealed class HandsHolder : Component
{
    public List<GameObject> hands = new();

    private Action? onRemoteInitialized;
    private bool sizeApplied;

    public override void OnEnable()
    {
        if (GameReadiness.RemoteInitialized)
        {
            QvarOnInitialized();
            return;
        }
        onRemoteInitialized ??= QvarOnInitialized;
        GameReadiness.RemoteInitializedEvent += onRemoteInitialized;
    }

    public override void OnDisable()
    {
        if (onRemoteInitialized is not null) GameReadiness.RemoteInitializedEvent -= onRemoteInitialized;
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
}
