using System.Collections;
using System.Numerics;
using Engine;

namespace CardDash;

// Opening the fight, ending the run, and the overlay's clips.
public sealed partial class EolController
{
    public const string ShowFightText = "Show Fight Text Animation";
    public const string HideFightText = "Hide Fight Text Animation";
    public const string ShowHealthText = "Show Health Text Animation";
    public const string HideHealthText = "Hide Health Text Animation";
    public const string HideFightTutorial = "Hide Fight Tutorial Animation";

    /// <summary>
    /// How far the album deck rises out of the fighters' way, local units: above the whole picture of the
    /// fight and of the flight, whose camera passes under the deck as it follows the boss down the platforms.
    /// </summary>
    public const float DeckLift = 8f;

    /// <summary>Plays one clip of the fight overlay.</summary>
    public void FightingCanvasAnimation(string animationName) => fightingCanvasAnimation?.Play(animationName);

    /// <summary>Opens the fight: the boss appears, the fight text shows, then the running card takes over.</summary>
    public IEnumerator StartFighting()
    {
        if (isFightTriggered) yield break;
        var gm = GameManager.instance;
        if (gm is null) yield break;
        Analytics.instance?.EOLStarted();
        isFightTriggered = true;
        fightDuration = 0f;
        fightingCanvas?.SetActive(true);
        // The key counter would sit on the album board above the fight; the coffer room shows its own keys.
        CofferManager.instance?.ShowSideKeys(false);

        if (gm.eol_version == 1)
        {
            gm.IsFighting = true;
            CentreRunner(gm, Transform.Position.X);
        }
        yield return Wait.Seconds(0.65f);
        AudioController.instance?.PlaySFX("Fight Start");

        var card = CardController.instance?.cardData ?? gm.gameCardData;
        if (fightingCard is not null && card is not null)
        {
            int level = BossLevel(gm.levelNo, card, isTestFighting && gm.isTesting, testFightingLevel);
            var boss = TakeBossCard(fightingCard, Transform);
            var fighting = boss.GetComponent<EolFightingController>();
            if (fighting is not null) fighting.cardLevel = level;
            boss.Transform.LocalPosition = fightingCardPosition;
        }
        if (eolCardDeck is not null) eolCardDeck.Transform.TweenLocalMoveY(eolCardDeck.Transform.LocalPosition.Y + DeckLift, 1f);

        FightingCanvasAnimation(ShowFightText);
        yield return Wait.Seconds(2f);
        FightingCanvasAnimation(HideFightText);
        CardController.instance?.EolFighting(VariablesExtensions.FightingState.Start);
    }

    /// <summary>
    /// Ends the run once: the album deck comes back, confetti on a win, and for the running card the
    /// level-complete state. A lost fight completes the level all the same, without the confetti.
    /// </summary>
    public void EolTriggerFinish(Collider? collider, bool hasWon)
    {
        if (isEolTriggered) return;
        isEolTriggered = true;
        var gm = GameManager.instance;
        var card = CardController.instance;
        bool levelComplete = collider is not null && collider.CompareTag(SceneTags.Card) && gm is not null && (gm.eol_version == 1 || !HasBattleRows);
        if (isFightTriggered)
        {
            FightingCanvasAnimation(HideHealthText);
            RunRoutine(PutAwayFightOverlay());
        }
        if (eolCardDeck is not null)
        {
            var deck = eolCardDeck.Transform;
            if (levelComplete && eolCardDeckLevelCompletePlace is { } place)
            {
                var moves = FinaleMoves.OfCurrentGame();
                deck.TweenLocalMove(place, 1f, ref moves.DeckToComplete);
                deck.TweenScale(new Vector3(eolCardDeckLevelCompleteScale), 1f, ref moves.DeckScale);
            }
            else if (isFightTriggered) deck.TweenLocalMoveY(deck.LocalPosition.Y - DeckLift, 1f);
        }
        if (hasWon)
            for (int i = 0; i < eolConfetti.Count; i++) eolConfetti[i].Play();

        if (collider is not null && collider.CompareTag(SceneTags.Card) && gm is not null)
        {
            // With fewer than three candidates there are no rows: the run ends here as in the default finish.
            if (levelComplete)
            {
                gm.IsEol = true;
                // To the middle of the road at the end zone (x 0 on a straight road; a curved one may end beside it).
                PlayerController.instance?.Transform.TweenLocalMoveX(Transform.Position.X, 0.5f, ref FinaleMoves.OfCurrentGame().RunnerToFinish);
                if (card is not null) card.isEol = true;
                EolHooks.ShowLevelComplete();
            }
            else
            {
                if (card?.levelBoard is not null) card.levelBoard.Transform.LocalScale = new Vector3(0.75f);
                SetWind(true);
            }
        }
        SetCardPlacement();
    }

    /// <summary>Ends the run in the battle-rows finale; with <paramref name="isScaling"/> the album deck pops up in front of the card.</summary>
    public IEnumerator FinishEol(bool isScaling)
    {
        var gm = GameManager.instance;
        if (gm is not null) gm.IsEol = true;
        PlayerController.instance?.Transform.TweenLocalMoveX(0f, 0.5f);
        var card = CardController.instance;
        if (card is not null) card.isEol = true;
        SetWind(false);
        EolHooks.ShowLevelComplete();
        yield return Wait.Seconds(0.5f);
        if (!isScaling || eolCardDeck is null) yield break;
        var deck = eolCardDeck.Transform;
        deck.LocalScale = Vector3.Zero;
        float z = (card?.Transform.Position.Z ?? deck.Position.Z) + 2.5f;
        // Beside the middle of this end zone's road: on a curved course the road may end away from x 0.
        deck.Position = new Vector3(Transform.Position.X + EolBattleRows.DeckPlace.X, EolBattleRows.DeckPlace.Y, z) + eolCardDeckPopUpShift;
        deck.TweenScale(new Vector3(0.75f, 1f, 1f), 0.5f);
    }

    // The runner goes to the middle of the road at the end zone: x 0 on a straight road; a curved road may
    // end beside it, and the fight and the platforms are laid out from the end zone.
    private static void CentreRunner(GameManager gm, float roadMiddle)
    {
        var player = PlayerController.instance;
        if (player is null) return;
        var moves = FinaleMoves.OfCurrentGame();
        player.Transform.TweenLocalMoveX(roadMiddle, 0.5f, ref moves.RunnerToFight);
        if (gm.curve_courses && player.handsHolder is not null) player.handsHolder.Transform.TweenLocalMoveX(0f, 0.5f, ref moves.HandsToFight);
    }

    /// <summary>Once the health bars have faded, the fight overlay goes, so nothing of it stays over the level-complete screen.</summary>
    private IEnumerator PutAwayFightOverlay()
    {
        yield return Wait.Seconds(0.5f);
        fightingCanvasAnimation?.GameObject.SetActive(false);
    }

    /// <summary>Starts or stops the camera rig's rushing-air particles.</summary>
    public static void SetWind(bool on)
    {
        var wind = CameraHolder.instance?.windSpeed;
        if (wind is null) return;
        if (on) wind.GameObject.SetActive(true);
        var systems = windSystems ??= new List<ParticleSystem>(4);
        systems.Clear();
        wind.GameObject.GetComponentsInChildren(systems, includeInactive: true);
        for (int i = 0; i < systems.Count; i++)
        {
            if (on) systems[i].Play();
            else systems[i].Stop();
        }
        systems.Clear();
    }

    // The wind's systems are looked up at each switch (the rig is the level's); one list serves every lookup.
    [ThreadStatic] private static List<ParticleSystem>? windSystems;
}
