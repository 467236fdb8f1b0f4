using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// Hides a tall roadside object (a gate, a fire door) as the running card reaches it: the camera rides just
/// behind the hand at the height of a gate's top bar, so the high parts go just before the card gets there
/// and the rest once the card has passed, instead of sweeping through the near plane and filling the screen.
/// Without a card, anything closer to the camera than <see cref="clearance"/> is hidden. The see-through
/// parts and the captions (a door panel is as wide as the road and its caption half as high as the screen
/// at arm's length) fade out as they come near the camera, so no gate washes over the whole picture on
/// the last stretch before the card goes through it.
/// </summary>
public sealed class NearCameraHider : Component
{
    /// <summary>Distance in front of the camera, along its view, under which the object is hidden.</summary>
    public float clearance = 2f;

    /// <summary>How far behind the card, along the road, the object goes before it is hidden.</summary>
    public float behindCard = 0.3f;

    /// <summary>Parts higher than this above the object's foot (a top bar, post caps, the caption) are high parts.</summary>
    public float highAbove = 1.5f;

    /// <summary>How far ahead of the card the high parts go: the camera sits at their height just behind the card.</summary>
    public float highAheadOfCard = 1.6f;

    /// <summary>Distance in front of the camera at which see-through parts and captions begin to fade, and where they are gone.</summary>
    public float fadeFrom = 6.5f, fadeTo = 3.5f;

    private readonly List<MeshRenderer> renderers = new();
    private readonly List<MeshRenderer> panes = new();
    // The alpha each pane and caption has of its own, and the alpha this hider last gave it: a game script
    // that recolours a door in between sets a new base.
    private float[] paneBase = [], paneSet = [], labelBase = [], labelSet = [];
    private float faded = 1f;
    private readonly List<TextLabel3D> labels = new();
    private readonly List<Component> high = new();
    private readonly List<Component> low = new();
    private int shown = 2; // 2 all, 1 low parts only, 0 none

    public override void OnStart()
    {
        GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        GameObject.GetComponentsInChildren(labels, includeInactive: true);
        float foot = Transform.Position.Y;
        for (int i = 0; i < renderers.Count; i++) (renderers[i].Transform.Position.Y - foot > highAbove ? high : low).Add(renderers[i]);
        for (int i = 0; i < labels.Count; i++) (labels[i].Transform.Position.Y - foot > highAbove ? high : low).Add(labels[i]);
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].Material.Transparent) panes.Add(renderers[i]);
        paneBase = new float[panes.Count];
        paneSet = new float[panes.Count];
        for (int i = 0; i < panes.Count; i++) paneBase[i] = paneSet[i] = panes[i].Material.Color.A;
        labelBase = new float[labels.Count];
        labelSet = new float[labels.Count];
        for (int i = 0; i < labels.Count; i++) labelBase[i] = labelSet[i] = labels[i].Color.A;
    }

    /// <summary>How much of their own alpha the see-through parts and captions keep at this distance in front of the camera.</summary>
    public float FadeAt(float distance) => Math.Clamp((distance - fadeTo) / MathF.Max(1e-3f, fadeFrom - fadeTo), 0f, 1f);

    private void Fade(float keep)
    {
        if (keep == faded && !Recoloured()) return;
        faded = keep;
        for (int i = 0; i < panes.Count; i++)
        {
            var m = panes[i].Material;
            if (m.Color.A != paneSet[i]) paneBase[i] = m.Color.A;
            paneSet[i] = paneBase[i] * keep;
            m.Color = m.Color.WithAlpha(paneSet[i]);
        }
        for (int i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            if (l.Color.A != labelSet[i]) labelBase[i] = l.Color.A;
            labelSet[i] = labelBase[i] * keep;
            l.Color = l.Color.WithAlpha(labelSet[i]);
        }
    }

    private bool Recoloured()
    {
        for (int i = 0; i < panes.Count; i++) if (panes[i].Material.Color.A != paneSet[i]) return true;
        for (int i = 0; i < labels.Count; i++) if (labels[i].Color.A != labelSet[i]) return true;
        return false;
    }

    public override void LateUpdate()
    {
        var cam = CameraHolder.instance?.mainCamera ?? Camera.Main;
        if (cam is null) return;
        var view = cam.Transform;
        Fade(FadeAt(Vector3.Dot(Transform.Position - view.Position, view.Forward)));
        int show;
        if (CardController.instance is { } card)
        {
            // Along the road the camera looks down: ahead of the card the object is in view.
            var ahead = view.Forward;
            ahead.Y = 0f;
            float along = ahead.LengthSquared() > 1e-6f ? Vector3.Dot(Transform.Position - card.Transform.Position, Vector3.Normalize(ahead)) : 1f;
            show = along < -behindCard ? 0 : along < highAheadOfCard ? 1 : 2;
        }
        else
        {
            show = Vector3.Dot(Transform.Position - view.Position, view.Forward) < clearance ? 0 : 2;
        }
        if (show == shown) return;
        shown = show;
        for (int i = 0; i < low.Count; i++) low[i].Enabled = show > 0;
        for (int i = 0; i < high.Count; i++) high[i].Enabled = show > 1;
    }

    /// <summary>A template whose tree gets a hider on its root.</summary>
    public static Template Hiding(string name, Func<GameObject> build) => new(name, () =>
    {
        var root = build();
        root.AddComponent<NearCameraHider>();
        return root;
    });

    /// <summary>A template whose tree gets a hider that takes everything above <paramref name="highAbove"/> away <paramref name="aheadOfCard"/> before the card.</summary>
    public static Template Hiding(string name, Func<GameObject> build, float highAbove, float aheadOfCard) => new(name, () =>
    {
        var root = build();
        var hider = root.AddComponent<NearCameraHider>();
        hider.highAbove = highAbove;
        hider.highAheadOfCard = aheadOfCard;
        return root;
    });
}
