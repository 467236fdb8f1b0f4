using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>The showroom's hand and card: it turns (eased) to show the hand's front or the card's back, swaying a little.</summary>
public sealed class SkinPreview : Component
{
    public float swayDegrees = 14f;
    public float swaySeconds = 3f;
    /// <summary>Where the preview stands under the menu's header, and (bigger, lower) over the claim panel alone.</summary>
    public Vector3 menuPosition, claimPosition;
    private float targetYaw, yaw;

    public void Face(bool cardBack) => targetYaw = cardBack ? 180f : 0f;

    public void Place(bool claimOnly) => Transform.Position = claimOnly ? claimPosition : menuPosition;

    public override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        yaw += (targetYaw - yaw) * MathF.Min(1f, dt * 6f);
        float sway = MathF.Sin(Time.UnscaledTime * MathF.Tau / swaySeconds) * swayDegrees;
        Transform.LocalEulerAngles = new Vector3(0f, yaw + sway, 0f);
    }
}
