using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// Hides a tall roadside object (a gate, a fire door) once the running card has passed it: the camera rides
/// just behind and above the hand, and what the hand has just passed would otherwise sweep through the near
/// plane and fill the screen with a post or a top bar. Without a card, anything closer to the camera than
/// <see cref="clearance"/> is hidden.
/// </summary>
public sealed class NearCameraHider : Component
{
    /// <summary>Distance in front of the camera, along its view, under which the object is hidden.</summary>
    public float clearance = 2f;

    /// <summary>How far behind the card, along the road, the object goes before it is hidden.</summary>
    public float behindCard = 0.3f;

    private readonly List<MeshRenderer> renderers = new();
    private readonly List<TextLabel3D> labels = new();
    private bool hidden;

    public override void OnStart()
    {
        GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        GameObject.GetComponentsInChildren(labels, includeInactive: true);
    }

    public override void LateUpdate()
    {
        var cam = CameraHolder.instance?.mainCamera ?? Camera.Main;
        if (cam is null) return;
        var view = cam.Transform;
        bool hide;
        if (CardController.instance is { } card)
        {
            // Along the road the camera looks down: ahead of the card the object is in view.
            var ahead = view.Forward;
            ahead.Y = 0f;
            float along = ahead.LengthSquared() > 1e-6f ? Vector3.Dot(Transform.Position - card.Transform.Position, Vector3.Normalize(ahead)) : 1f;
            hide = along < -behindCard;
        }
        else
        {
            hide = Vector3.Dot(Transform.Position - view.Position, view.Forward) < clearance;
        }
        if (hide == hidden) return;
        hidden = hide;
        for (int i = 0; i < renderers.Count; i++) renderers[i].Enabled = !hide;
        for (int i = 0; i < labels.Count; i++) labels[i].Enabled = !hide;
    }

    /// <summary>A template whose tree gets a hider on its root.</summary>
    public static Template Hiding(string name, Func<GameObject> build) => new(name, () =>
    {
        var root = build();
        root.AddComponent<NearCameraHider>();
        return root;
    });
}
