using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// A ring of dots fading round the circle that turns clockwise while shown. Turns on real time, so it
/// keeps moving when the game is paused.
/// </summary>
public sealed class LoadingSpinner : Component
{
    /// <summary>Degrees per second.</summary>
    public float speed = 300f;

    private float angle;

    public override void Update()
    {
        angle = (angle + speed * Host.Time.UnscaledDeltaTime) % 360f;
        // Positive z turns counter-clockwise on screen.
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angle * MathX.Deg2Rad);
    }

    /// <summary>Builds a spinner of <paramref name="dots"/> dots on a circle of the given diameter, centred in the parent.</summary>
    public static LoadingSpinner Create(Transform parent, float diameter, Color color, int dots = 8)
    {
        var ring = UiFactory.Rect(parent, "Spinner");
        ring.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter, diameter));
        float dot = diameter * 0.22f;
        float radius = (diameter - dot) * 0.5f;
        for (int i = 0; i < dots; i++)
        {
            // Dot 0 leads at twelve o'clock; the ones behind it (counter-clockwise) fade and shrink.
            float a = MathF.PI * 0.5f + i * MathF.Tau / dots;
            float k = 1f - i / (float)dots;
            float size = dot * (0.55f + 0.45f * k);
            var image = UiFactory.Image(ring.Transform, "Dot", color.WithAlpha(0.15f + 0.85f * k), new Vector2(size, size));
            image.CornerRadius = size * 0.5f;
            image.RaycastTarget = false;
            image.RectTransform!.AnchoredPosition = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        return ring.GameObject.AddComponent<LoadingSpinner>();
    }
}
