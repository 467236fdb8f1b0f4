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

    public override void OnStart() => label = GetComponentInChildren<TextLabel3D>();

    public override void Update()
    {
        float dt = Time.DeltaTime;
        age += dt;
        Transform.LocalPosition += new Vector3(0f, riseSpeed * dt, 0f);
        if (label is null) return;
        float t = MathX.Clamp01(age / lifetime);
        label.Color = label.Color.WithAlpha(1f - t * t);
    }
}
