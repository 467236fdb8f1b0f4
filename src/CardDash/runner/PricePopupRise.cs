using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>Lifts a "+$"/"-$" popup and fades it out over its short life.</summary>
public sealed class PricePopupRise : Component
{
    /// <summary>World units per second.</summary>
    public float riseSpeed = 0.6f;
    public float lifetime = CardController.PopupLifetime;

    private TextLabel3D? label;
    private float age;
    private int shownAt = -1;

    public override void OnStart() => label = GetComponentInChildren<TextLabel3D>();

    /// <summary>
    /// Shown again after its life: back to the start of the rise, and like a new popup it first moves on the
    /// frame after the one it was shown in.
    /// </summary>
    public void Replay()
    {
        age = 0f;
        shownAt = Host.Time.FrameCount;
    }

    public override void Update()
    {
        if (Host.Time.FrameCount == shownAt) return;
        float dt = Time.DeltaTime;
        age += dt;
        Transform.LocalPosition += new Vector3(0f, riseSpeed * dt, 0f);
        if (label is null) return;
        float t = MathX.Clamp01(age / lifetime);
        label.Color = label.Color.WithAlpha(1f - t * t);
    }
}
