using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// How the bot plays a card battle, by the finger only: it touches a locked card once per battle (the
/// extra-card video), merges an equal pair first when it holds one (once per clash), otherwise presses a card at its
/// screen point and drags it up onto the platform; on the winnings screen it takes the wheel's video
/// claim and the free claim in turn, and it moves on from the battle's end panels.
/// </summary>
internal sealed class BattleAutoplayScreen : IAutoplayScreen
{
    // The drag moves a card by the finger's step times the frame time and the drag scale.
    private const float PixelsPerUnit = 60f / BattleController.DragScale;

    private BattleController? lockedTouchedIn;
    // One merge per clash: a hand full of twins would otherwise be merged for ever.
    private BattleController? mergedIn;
    private int mergedAtClash = -1;
    private bool wheelNext = true;

    public string Name => "battle";

    public bool IsShowing(AutoplayContext context) =>
        context.SceneName == GameManager.BattleScene && BattleController.instance is not null;

    public void Act(AutoplayContext context)
    {
        var battle = BattleController.instance!;
        var finger = context.Finger;
        if (battle.winningCurrencyPanel is { ActiveInHierarchy: true })
        {
            Collect(context);
            finger.Wait(40);
            return;
        }
        if (MainCanvas.instance is { } hud && (hud.winningPanel is { ActiveInHierarchy: true } || hud.losingPanel is { ActiveInHierarchy: true }))
        {
            finger.Wait(30);
            context.TapButton(BattleScene.ContinueLabel);
            finger.Wait(30);
            return;
        }
        if (!battle.isInputEnabled || battle.isTouched || battle.playerHand is not { } hand || Camera.Main is not { } camera)
        {
            finger.Wait(10);
            return;
        }

        if (lockedTouchedIn != battle && FirstLocked(hand) is { } locked)
        {
            lockedTouchedIn = battle;
            finger.Tap(ScreenOf(camera, locked));
            finger.Wait(30);
            return;
        }

        int clash = battle.playerHitCounter + battle.npcHitCounter;
        bool mayMerge = mergedIn != battle || mergedAtClash != clash;
        if (mayMerge && FindPair(hand, out var held, out var partner))
        {
            mergedIn = battle;
            mergedAtClash = clash;
            // Slide the held card sideways onto its twin and let go there.
            var from = ScreenOf(camera, held);
            var move = partner.Transform.Position - held.Transform.Position;
            finger.Drag(from, from + new Vector2(move.X, -move.Z) * PixelsPerUnit, 24);
            finger.Wait(80);
            return;
        }

        var card = PickPlayable(hand, context.Random);
        if (card is null || battle.playerPlatformPosition is null)
        {
            finger.Wait(10);
            return;
        }
        var start = ScreenOf(camera, card);
        var toPlatform = battle.playerPlatformPosition.Position - card.Transform.Position;
        finger.Wait(10 + context.Random.Next(20));
        finger.Drag(start, start + new Vector2(toPlatform.X, -toPlatform.Z) * PixelsPerUnit, 30);
        finger.Wait(60);
    }

    private void Collect(AutoplayContext context)
    {
        if (context.TapButton(BattleCanvas.ClaimFreeButtonName)) return;
        string first = wheelNext ? BattleCanvas.ClaimButtonName : BattleCanvas.NoThanksButtonName;
        string second = wheelNext ? BattleCanvas.NoThanksButtonName : BattleCanvas.ClaimButtonName;
        if (context.TapButton(first) || context.TapButton(second)) wheelNext = !wheelNext;
    }

    private static Vector2 ScreenOf(Camera camera, BattleCard card)
    {
        var p = camera.WorldToScreenPoint(card.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    private static BattleCard? FirstLocked(BattleHand hand)
    {
        for (int i = 0; i < hand.handCards.Count; i++)
            if (hand.handCards[i].CompareTag(SceneTags.LockedCard)) return hand.handCards[i];
        return null;
    }

    private static bool FindPair(BattleHand hand, out BattleCard held, out BattleCard partner)
    {
        held = partner = null!;
        if (GameManager.instance is not { duplicates_enabled: true }) return false;
        var cards = hand.handCards;
        for (int i = 0; i < cards.Count; i++)
        {
            if (!cards[i].CompareTag(SceneTags.ChildToFetch)) continue;
            for (int j = 0; j < cards.Count; j++)
            {
                if (i == j || !cards[j].CompareTag(SceneTags.ChildToFetch) || !BattleHand.IsPartner(cards[i], cards[j])) continue;
                held = cards[i];
                partner = cards[j];
                return true;
            }
        }
        return false;
    }

    private static BattleCard? PickPlayable(BattleHand hand, Random random)
    {
        int count = 0;
        for (int i = 0; i < hand.handCards.Count; i++)
            if (hand.handCards[i].CompareTag(SceneTags.ChildToFetch)) count++;
        if (count == 0) return null;
        int pick = random.Next(count);
        for (int i = 0; i < hand.handCards.Count; i++)
        {
            if (!hand.handCards[i].CompareTag(SceneTags.ChildToFetch)) continue;
            if (pick-- == 0) return hand.handCards[i];
        }
        return null;
    }
}
