using System.Numerics;
using Engine;

namespace CardDash;

public sealed partial class CardController
{
    public const string IsCardEolBool = "isCardEol";

    /// <summary>Slots of the card: 0 body, 1 and 2 the foil faces, 3 the frame, last the whole-card colour when used.</summary>
    public const int BodySlot = 0, FirstFaceSlot = 1, SecondFaceSlot = 2, FrameSlot = 3;

    public const float GlowOfColor = 0.5f;

    /// <summary>Where the card settles in its slot at the end zone.</summary>
    public static readonly Vector3 EolCardPosition = new(0f, 0.35f, 0f);

    /// <summary>
    /// Both tints are opaque: black goes under a colour's glow, white is for colour 0.
    /// </summary>
    private static readonly Color OverlayWithColor = new(0f, 0f, 0f, 1f);
    private static readonly Color OverlayWithoutColor = new(1f, 1f, 1f, 1f);

    /// <summary>The materials the card shows: the renderer's own once the card has a model.</summary>
    private Material[] CardSlots => cardMaterials;

    /// <summary>Rebuilds the card's materials for its level and colour and puts them on the card.</summary>
    public void RefreshCardMaterials()
    {
        if (_cardColorChangingTween is not null)
        {
            _cardColorChangingTween.Kill();
            _cardColorChangingTween = null;
        }
        if (cardData is null) return;
        var gm = GameManager.instance;
        var level = cardData.cardLevelData[cardLevel];
        var source = level.levelMaterials;
        bool wholeCard = gm is { color_whole_card_when_transforming: true };
        int count = source.Length + (wholeCard ? 1 : 0);
        // The looks to copy, by slot; the renderer copies them into the materials it has (a card changes
        // level many times a run, and fresh copies each time were garbage).
        if (lookSources.Length != count) lookSources = new Material[count];
        var slots = lookSources;
        for (int i = 0; i < source.Length; i++) slots[i] = source[i];

        if (cardColor > 0 && gm is { colored_card_frame_when_transforming: true } && slots.Length > FrameSlot)
        {
            var frames = level.colorFrameMaterials is { } own && own.Length > cardColor
                ? own
                : CardsManager.instance?.cardMaterialDataPerLevel is { Count: > 0 } shared ? shared[cardLevel % shared.Count].colorFrames : null;
            if (frames is not null && cardColor - 1 < frames.Length) slots[FrameSlot] = frames[cardColor - 1];
        }

        if (wholeCard) slots[^1] = CardsManager.instance?.wholeCardColorMaterial ?? (plainOverlay ??= CardLooks.WholeCardColorMaterial());

        if (cardSkinnedMesh is not null)
        {
            cardSkinnedMesh.CopyMaterialsFrom(slots);
            cardMaterials = cardSkinnedMesh.Materials;
        }
        else
        {
            var copies = new Material[count];
            for (int i = 0; i < count; i++) copies[i] = slots[i].Clone();
            cardMaterials = copies;
        }
        Array.Clear(slots);
        if (wholeCard) cardMaterials[^1].Color = new Color(0f, 0f, 0f, 0f);
    }

    private Material[] lookSources = [];
    private Material? plainOverlay;

    /// <summary>Glow and overlay tint of the faces for the card's colour.</summary>
    private void ColorLook()
    {
        var slots = CardSlots;
        bool coloured = cardColor != 0;
        // Colour n uses background n - 1, a colour past the list gets a texture from CardLooks,
        // and colour 0 clears the glow.
        Texture2D? glow = coloured && cardColor - 1 < cardColorBackgrounds.Count ? cardColorBackgrounds[cardColor - 1]
            : coloured ? CardLooks.GlowTexture(cardColor) : null;
        for (int i = FirstFaceSlot; i <= SecondFaceSlot && i < slots.Length; i++)
        {
            slots[i].SetColor(CardLooks.OverlayColor, coloured ? OverlayWithColor : OverlayWithoutColor);
            slots[i].SetTexture(CardLooks.GlowTex, glow);
            slots[i].SetFloat(CardLooks.Glow, coloured ? GlowOfColor : 0f);
        }
    }

    /// <summary>Fades the whole card into its colour over <see cref="cardColorChangeDuration"/> (colour gates only).</summary>
    private void WholeCardColorFade()
    {
        _cardColorChangingTween?.Kill();
        _cardColorChangingTween = null;
        var slots = CardSlots;
        var colours = CardsManager.instance?.wholeCardColors;
        if (slots.Length == 0 || colours is null || cardColor - 1 >= colours.Count) return;
        // The last slot is the overlay only if RefreshCardMaterials ran with the whole-card
        // setting on.
        var overlay = slots[^1];
        overlay.Color = new Color(0f, 0f, 0f, 0f);
        var tween = overlay.TweenColor(colours[cardColor - 1], cardColorChangeDuration);
        if (cardColorChangeEase is not null) tween.SetEase(cardColorChangeEase);
        // Clears the field only while it still holds this tween; otherwise a finished fade could
        // drop the handle of a newer one.
        tween.OnComplete(() => { if (_cardColorChangingTween == tween) _cardColorChangingTween = null; });
        _cardColorChangingTween = tween;
    }

    /// <summary>The foil shimmer as the runner steers, and the glide into place at the end zone; every frame.</summary>
    private void CardMovement()
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        var slots = CardSlots;
        // Both shine methods index slots 1 and 2 unchecked, so at least three slots are needed
        // from here on.
        if (slots.Length <= SecondFaceSlot) return;

        if (gm.playingState == GameManager.PlayingState.Playing)
        {
            var holder = PlayerController.instance?.handsHolder;
            // Past level 3 on curved courses, a card above level 0 reads its steering from the
            // hands holder's local X; otherwise the card's world X is used.
            bool path = cardLevel >= 1 && gm.curve_courses && gm.levelNo > 3 && holder is not null;
            float x = path ? holder!.Transform.LocalPosition.X : Transform.Position.X;
            SteeringShine(slots, x);
        }
        else if (gm.playingState == GameManager.PlayingState.Eol)
        {
            float dt = Time.DeltaTime;
            if (isEol)
            {
                var holder = PlayerController.instance?.handsHolder;
                bool straightRoad = !gm.curve_courses && courseLevel >= 1 && gm.levelNo > 3;
                if (!straightRoad && holder is not null)
                {
                    holder.Transform.LocalPosition = MathX.MoveTowards(holder.Transform.LocalPosition, Vector3.Zero, 2.5f * dt);
                }
                // Steps scale with frame time, so the speed stays at 1 unit per second at any
                // frame rate.
                Transform.LocalPosition = MathX.MoveTowards(Transform.LocalPosition, EolCardPosition, 1f * dt);
                var euler = Transform.LocalEulerAngles;
                // Turns about Y and Z are dropped at once; only the X tilt eases out, so 90
                // degrees takes 1.2 seconds.
                Transform.LocalEulerAngles = MathX.MoveTowards(new Vector3(euler.X, 0f, 0f), Vector3.Zero, 75f * dt);
                cardAnimator?.SetBool(IsCardEolBool, true);
            }
            else
            {
                cardAnimator?.SetBool(IsCardEolBool, false);
            }
            // A missing model counts as turned 180 degrees, which gives SpinShine a d of 0.
            float y = card is null ? 180f : MathX.WrapAngle360(card.Transform.LocalEulerAngles.Y);
            SpinShine(slots, y - 180f);
        }
    }

    /// <summary>Running: the two foil layers cross-fade and slide with the sideways position.</summary>
    public static void SteeringShine(Material[] slots, float x)
    {
        // At x = 0 only the second layer blends in; at 0.4 the first has 0.6 and the second 0.4;
        // from about 0.67 to either side only the first remains.
        float blend = MathF.Abs(1.5f * x);
        var first = slots[FirstFaceSlot];
        first.SetFloat(CardLooks.OverlayBlend, MathF.Min(blend, 1f));
        first.SetTextureOffset(CardLooks.OverlayTex, new Vector2(x + 0.5f, 0f));
        first.SetFloat(CardLooks.ShineLocation, x + 0.5f);
        var second = slots[SecondFaceSlot];
        second.SetFloat(CardLooks.OverlayBlend, MathX.Clamp(1f - blend, 0f, 1f));
        second.SetTextureOffset(CardLooks.OverlayTex, new Vector2(-0.5f * x, 0f));
        second.SetFloat(CardLooks.ShineLocation, x + 0.5f);
    }

    /// <summary>End zone: the foil follows the card model's turn, <paramref name="d"/> degrees away from facing back.</summary>
    public static void SpinShine(Material[] slots, float d)
    {
        // The cross-fade completes at 20 degrees. At d = 10 both blends are 0.5, the offset is
        // 0.75 and the shine 0.3; at -10 only the offset changes sign.
        float blend = MathF.Abs(0.05f * d);
        var offset = new Vector2(0.075f * d, 0f);
        float shine = 0.03f * MathF.Abs(d);
        var first = slots[FirstFaceSlot];
        first.SetFloat(CardLooks.OverlayBlend, MathF.Min(blend, 1f));
        first.SetTextureOffset(CardLooks.OverlayTex, offset);
        first.SetFloat(CardLooks.ShineLocation, shine);
        var second = slots[SecondFaceSlot];
        second.SetFloat(CardLooks.OverlayBlend, MathX.Clamp(1f - blend, 0f, 1f));
        second.SetTextureOffset(CardLooks.OverlayTex, offset);
        second.SetFloat(CardLooks.ShineLocation, shine);
    }
}
