using System.Collections;
using System.Numerics;
using Engine;

namespace CardDash;

// The end-of-level tap fight: the card lies down in the hand, its figure springs up facing the boss, the
// boss strikes on a steady beat and every counted tap strikes back. The finishing blow of the default
// finale launches the boss down the multiplier stretch.
public sealed partial class CardController
{
    /// <summary>Seconds between two counted taps; the boss strikes every 2 × this.</summary>
    public float fightInputRate = 0.25f;
    public bool fightInputEnabled;
    public bool fightInputPressed;
    /// <summary>The first tap has happened and the tap hint is gone.</summary>
    public bool fightInputStarted;
    public GameObject? fightingCharacter;
    public Vector3 cardHandPosition;
    public Vector3 cardFightPosition = new(0f, -0.2f, 0.25f);
    /// <summary>Degrees.</summary>
    public Vector3 cardFightEulers = new(90f, 0f, 0f);
    /// <summary>Velocity change of the beaten boss by level number: entry 0 serves level 1, the last serves every level past it.</summary>
    public List<Vector3> eolMultiplierHitForceLevels = new();

    /// <summary>The player's fighter against the boss: twice its health, a quarter more strike.</summary>
    public const float FighterHealthPerBossHealth = 2f, FighterPowerPerBossPower = 1.25f;

    private CardCharacterController? fighter;
    private Transform? rigParentBeforeFlight;
    private WaitSeconds? bossBeat;
    private WaitSeconds? tapCooldown;
    private static readonly WaitSeconds StrikeDelay = Wait.Seconds(0.4f);

    /// <summary>The player's fighter while the fight is on.</summary>
    public CardCharacterController? Fighter => fighter;

    /// <summary>The default finale: the beaten boss flies down the multiplier stretch.</summary>
    public static bool IsFlyingFinale(GameManager gm) => gm.eol_fight_multiplier_walls && gm.eol_version == 1;

    public void EolFighting(VariablesExtensions.FightingState fightingState)
    {
        switch (fightingState)
        {
            case VariablesExtensions.FightingState.Start:
                RunRoutine(StartFight());
                break;
            case VariablesExtensions.FightingState.Fighting:
                RunRoutine(Fighting());
                break;
        }
    }

    /// <summary>Starts one counted tap when a single finger has just touched down during the fight.</summary>
    partial void FightingInput()
    {
        var input = InputManager.instance;
        var gm = GameManager.instance;
        if (input is null || gm is null || gm.playingState != GameManager.PlayingState.Fighting) return;
        if (input.GetFingersCount() != 1 || input.GetFingerPhase(0, true) != TouchPhase.Began) return;
        // A tap during the cooldown or after the knockout does nothing, so it starts no routine either.
        if (!TakesFightTap) return;
        RunRoutine(TapSteps.Take(this));
    }

    private bool TakesFightTap => fightInputEnabled && !fightInputPressed && EolFightingController.instance is { } boss && !(boss.health <= 0f);

    private IEnumerator StartFight()
    {
        var rig = CameraHolder.instance;
        if (rig is not null) rig.fightingTransformState.stepCount = 1;
        cardHandPosition = Transform.LocalPosition;
        Transform.TweenLocalMove(cardFightPosition, 0.5f, ref FinaleMoves.OfCurrentGame().CardToFight);
        Transform.TweenLocalRotate(cardFightEulers, 0.5f);
        yield return Wait.Seconds(0.75f);

        // The boss may still be waiting for the save; the fighter's strength is read from it.
        var boss = EolFightingController.instance;
        if (boss is null || cardData is null || !EolController.HasCharacter(cardData, cardLevel)) yield break;
        if (!boss.hasLoaded) yield return Wait.Until(() => boss.hasLoaded);

        EolController.instance?.FightingCanvasAnimation(EolController.ShowHealthText);
        // The boss's health bar stands where the HUD's key counter is; the keys come back with the flight.
        CofferManager.instance?.ShowSideKeys(false);
        var at = Transform.Position + Vector3.UnitZ * 0.75f;
        var level = cardData.cardLevelData[cardLevel];
        fightingCharacter = EolController.instance is { } zone ? zone.TakeFigure(level, at, Quaternion.Identity) : level.cardCharacter!.Instantiate(at, Quaternion.Identity);
        fighter = fightingCharacter.GetComponent<CardCharacterController>();
        if (fighter is null) yield break;
        fighter.health = boss.health * FighterHealthPerBossHealth;
        fighter.power = boss.power * FighterPowerPerBossPower;

        AudioController.instance?.PlaySFX("Fight Spawn");
        fighter.MainAnimation(CharacterMoves.SpawnClip);
        fighter.spawnParticles?.Play();
        boss.MainAnimation(CharacterMoves.SpawnClip);
        boss.spawnParticles?.Play();
        yield return Wait.Seconds(1f);
        EolFighting(VariablesExtensions.FightingState.Fighting);
    }

    // Each pass: the fighter down ends it lost, a standing boss strikes and the next pass follows the beat,
    // a beaten boss ends it won.
    private IEnumerator Fighting()
    {
        var gm = GameManager.instance;
        var boss = EolFightingController.instance;
        if (gm is null || boss is null || fighter is null) yield break;
        while (true)
        {
            fightInputEnabled = true;
            if (fighter.health <= 0f)
            {
                boss.MainCharacterAnimator(CharacterMoves.HasWonBool, false, true);
                fighter.MainCharacterAnimator(CharacterMoves.LostTrigger, true, false);
                fighter.loseParticles?.Play();
                RunRoutine(EndFight(false));
                Analytics.instance?.EOLFailed(EolController.instance?.fightDuration ?? 0f);
                yield break;
            }
            if (boss.health > 0f)
            {
                if (CameraHolder.instance is { } rig) rig.fightingTransformState.stepCount = 2;
                boss.MainCharacterAnimator(CharacterMoves.HitTrigger, true, false);
                boss.hitParticles?.Play();
                fighter.health -= boss.power;
                if (fighter.health > 0f) fighter.MainCharacterAnimator(CharacterMoves.RecoilTrigger, true, false);
                yield return BossBeat();
                continue;
            }

            Analytics.instance?.EOLCompleted(EolController.instance?.fightDuration ?? 0f);
            // The flight carries the finale on from the finishing blow.
            if (IsFlyingFinale(gm)) yield break;
            boss.MainCharacterAnimator(CharacterMoves.LostTrigger, true, false);
            boss.loseParticles?.Play();
            fighter.MainCharacterAnimator(CharacterMoves.HasWonBool, false, true);
            RunRoutine(EndFight(true));
            yield break;
        }
    }

    private void LaunchBoss(GameManager gm, EolFightingController boss, CameraHolder? rig)
    {
        // The fight is won: its health bars go now, not after the flight.
        EolController.instance?.FightingCanvasAnimation(EolController.HideHealthText);
        CofferManager.instance?.ShowSideKeys(true);
        SetFightFieldOfView(rig, 120f);
        if (rig is not null) rig.fightingTransformState.stepCount = 3;
        Time.TimeScale = 0.75f;
        var push = HitForce(eolMultiplierHitForceLevels, gm.levelNo);
        var body = boss.Body;
        if (body is not null)
        {
            body.IsKinematic = false;
            body.AddForce(push, ForceMode.VelocityChange);
        }
        rigParentBeforeFlight = rig?.Transform.Parent;
        if (rig is not null)
        {
            rig.CameraShake(0.25f, 0.75f);
            if (boss.mainCharacter is not null) rig.Transform.SetParent(boss.mainCharacter.Transform, worldPositionStays: true);
            EolController.SetWind(true);
            if (gm.eol_final_jump_clearer_tiers_enabled) rig.SetupCameraOnStartFlying();
        }
        if (!EolHooks.LaunchBossOntoMultipliers(boss, push)) RunRoutine(LandWithoutStretch(boss));
    }

    /// <summary>The launch of the beaten boss at a level number (1 or more); none when no launches are set.</summary>
    public static Vector3 HitForce(IReadOnlyList<Vector3> levels, int levelNo)
    {
        if (levels.Count == 0) return Vector3.Zero;
        return levels[Math.Clamp(Math.Min(levelNo, levels.Count) - 1, 0, levels.Count - 1)];
    }

    // A course without a multiplier stretch: the boss comes down where it falls, the camera goes back to the
    // runner and the fight ends there.
    private IEnumerator LandWithoutStretch(EolFightingController boss)
    {
        var body = boss.Body;
        float ground = body?.Transform.Position.Y ?? 0f;
        float flown = 0f;
        while (flown < 3f && body is not null && (flown < 0.3f || body.Transform.Position.Y > ground))
        {
            flown += Time.DeltaTime;
            yield return null;
        }
        if (body is not null)
        {
            body.IsKinematic = true;
            var p = body.Transform.Position;
            body.Transform.Position = new Vector3(p.X, ground, p.Z);
        }
        Time.TimeScale = 1f;
        EolController.SetWind(false);
        var rig = CameraHolder.instance;
        if (rig is not null && rigParentBeforeFlight is not null) rig.Transform.SetParent(rigParentBeforeFlight, worldPositionStays: true);
        RunRoutine(EndFight(true));
    }

    /// <summary>Ends the fight: the figures vanish, the card goes back into the hand and the run finishes.</summary>
    public IEnumerator EndFight(bool hasWon)
    {
        fightInputEnabled = false;
        var gm = GameManager.instance;
        if (hasWon && gm is not null && IsFlyingFinale(gm))
        {
            CameraHolder.instance?.Transform.TweenLocalMove(Vector3.Zero, 0.5f, ref FinaleMoves.OfCurrentGame().CameraHome);
            yield return Wait.Seconds(0.6f);
        }
        else
        {
            yield return Wait.Seconds(3f);
        }
        EolFightingController.instance?.MainAnimation(CharacterMoves.DespawnClip);
        fighter?.MainAnimation(CharacterMoves.DespawnClip);
        Transform.TweenLocalMove(cardHandPosition, 0.5f, ref FinaleMoves.OfCurrentGame().CardToHand);
        EolController.instance?.EolTriggerFinish(GetComponent<BoxCollider>(), hasWon);
    }

    private static void SetFightFieldOfView(CameraHolder? rig, float degrees)
    {
        var steps = rig?.fightingTransformState.fieldOfViewSteps;
        if (steps is not null && steps.Count > 2) steps[2] = degrees;
    }

    private WaitSeconds BossBeat()
    {
        float beat = 2f * fightInputRate;
        if (bossBeat is null || bossBeat.Duration != beat) bossBeat = Wait.Seconds(beat);
        return bossBeat;
    }

    private WaitSeconds TapCooldown()
    {
        if (tapCooldown is null || tapCooldown.Duration != fightInputRate) tapCooldown = Wait.Seconds(fightInputRate);
        return tapCooldown;
    }
}
