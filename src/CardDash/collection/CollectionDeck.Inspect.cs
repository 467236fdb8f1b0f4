/*
 * Brings a tapped album slot forward, lets the finger turn it and puts it back. InspectCardButton
 * stores the slot, its resting position, its turning child and its renderer in shared fields;
 * InspectionDrag adds finger movement to the stored angle and passes it through FoilAt to the
 * materials; EndInspection reverses the move and clears those fields. While isInspecting is set, a
 * second card cannot be opened over the first.
 */
using System.Numerics;
using Engine;

namespace CardDash;

// Bringing a card forward and turning it so its foil catches the light.
public sealed partial class CollectionDeck
{
    public const string TurnName = "Card Turn";

    /// <summary>The foil of the two faces at a turn of <paramref name="y"/> degrees (180 = at rest).</summary>
    public readonly record struct Foil(float FrontBlend, float BackBlend, Vector2 Offset, float Shine);

    public static Foil FoilAt(float y)
    {
        // Twenty degrees away from rest make a turn of 1. At 200 the front blend is 1, the back 0
        // and the shine 45 * 0.02 = 0.9; at 170 the turn is -0.5, so both blends are 0.5 and the
        // shine is 0.3. The offset keeps its sign and is not clamped, so the texture goes on
        // sliding after the blends have levelled off.
        float turn = (y - RestAngle) * 0.05f;
        return new Foil(MathF.Min(MathF.Abs(turn), 1f), Math.Clamp(1f - MathF.Abs(turn), 0f, 1f), new Vector2(turn, 0f), MathF.Abs(y - 155f) * 0.02f);
    }

    /// <summary>A slot's button: inspects while the game is idle; outside it the tap picks a battle card.</summary>
    public void InspectCardButton(int cardNumber)
    {
        if (!Idle)
        {
            PickBattleCard(cardNumber);
            return;
        }
        if (isInspecting || !canInspect || (uint)cardNumber >= (uint)characterCards.Count) return;
        var slot = characterCards[cardNumber];
        inspectedCard = slot;
        // Read before the tween starts, because EndInspection sends the card back to this
        // position.
        inspectedCardOriginalPosition = slot.Transform.LocalPosition;
        inspectedTurn = slot.Transform.Find(TurnName);
        inspectedRenderer = slot.GetComponentInChildren<MeshRenderer>();
        inspectedAngle = RestAngle;
        slot.Transform.TweenLocalMove(InspectPosition, InspectSeconds).SetEase(Ease.OutBack);
        slot.Transform.TweenScale(new Vector3(InspectScale), InspectSeconds).SetEase(Ease.OutBack);
        AlbumSlotDressing.ShowCopies(slot, 0);
        isTouched = false;
        isInspecting = true;
        inspectPanel?.SetActive(true);
        // The unlock buttons would float over the card brought forward.
        cardsRVPanel?.SetActive(false);
        AudioController.instance?.PlaySFX("card spin");
    }

    /// <summary>Puts the inspected card back on its page and redraws the page.</summary>
    public void CloseInspectingButton()
    {
        if (!isInspecting) return;
        EndInspection(instant: false);
    }

    private void EndInspection(bool instant)
    {
        var slot = inspectedCard;
        if (slot is not null)
        {
            // The opening tweens may still be running and would overwrite the resting values set
            // below.
            slot.Transform.KillTweens();
            inspectedTurn?.KillTweens();
            var rest = new Vector3(0f, RestAngle, 0f);
            if (instant)
            {
                slot.Transform.LocalPosition = inspectedCardOriginalPosition;
                slot.Transform.LocalScale = Vector3.One;
                if (inspectedTurn is not null) inspectedTurn.LocalEulerAngles = rest;
            }
            else
            {
                slot.Transform.TweenLocalMove(inspectedCardOriginalPosition, InspectSeconds).SetEase(Ease.OutCubic);
                slot.Transform.TweenScale(Vector3.One, InspectSeconds).SetEase(Ease.OutCubic);
                inspectedTurn?.TweenLocalRotate(rest, InspectSeconds).SetEase(Ease.OutCubic);
            }
            if (inspectedRenderer is { } renderer && renderer.Materials.Length >= 3)
            {
                // Materials 1 and 2 carry the foil, hence the check for three. The shine of 0.5 is
                // what FoilAt gives at 180 degrees.
                for (int m = 1; m <= 2; m++)
                {
                    renderer.Materials[m].SetFloat(CardLooks.OverlayBlend, 1f);
                    renderer.Materials[m].SetTextureOffset(CardLooks.OverlayTex, Vector2.One);
                    renderer.Materials[m].SetFloat(CardLooks.ShineLocation, 0.5f);
                }
            }
        }
        SetCharacterCards();
        if (!Linear && pickedCardData is not null) CheckCharacterAvailablity(pickedCardData);
        inspectedCard = null;
        inspectedRenderer = null;
        inspectedTurn = null;
        inspectedAngle = RestAngle;
        isInspecting = false;
        isTouched = false;
        inspectPanel?.SetActive(false);
        // Opening the card hid this panel; it comes back unless the coming-soon page is showing,
        // which keeps it hidden.
        cardsRVPanel?.SetActive(comingSoonImage is not { ActiveSelf: true });
    }

    // The finger turns the inspected card about its upright axis; the foil follows the angle.
    private void InspectionDrag()
    {
        if (!canInspect || !isInspecting || inspectedRenderer is not { } renderer || renderer.Materials.Length < 3) return;
        if (FingerDrag.Follow(ref isTouched, out var moved) && GameManager.instance is { } gm)
        {
            // The factor is negative, so a positive X movement lowers the angle: 40 moved at
            // sensitivity 10 over 0.02 s gives 40 * 10 * -0.25 * 0.02 = -2, turning a resting card
            // from 180 to 178.
            touchDrag = moved * (gm.touch_sensitivity * -0.25f * Host.Time.DeltaTime);
            inspectedAngle += touchDrag.X;
            if (inspectedTurn is not null) inspectedTurn.LocalEulerAngles = new Vector3(0f, inspectedAngle, 0f);
        }

        // Applied without a drag as well, so the foil agrees with the stored angle from the first
        // call after opening.
        var foil = FoilAt(inspectedAngle);
        var materials = renderer.Materials;
        materials[1].SetFloat(CardLooks.OverlayBlend, foil.FrontBlend);
        materials[2].SetFloat(CardLooks.OverlayBlend, foil.BackBlend);
        for (int m = 1; m <= 2; m++)
        {
            materials[m].SetTextureOffset(CardLooks.OverlayTex, foil.Offset);
            materials[m].SetFloat(CardLooks.ShineLocation, foil.Shine);
        }
    }
}
