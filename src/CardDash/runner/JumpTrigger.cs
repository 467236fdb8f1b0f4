using Engine;

namespace CardDash;

/// <summary>A ramp before an obstacle: the card entering it makes the hand hop over what follows.</summary>
public sealed class JumpTrigger : Component
{
    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneTags.Card)) return;
        PlayerController.instance?.HandAnimation(PlayerController.HandJumpAnimation);
    }
}
