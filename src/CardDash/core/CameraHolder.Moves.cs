using System.Collections;
using System.Numerics;
using Engine;

namespace CardDash;

// Shakes and the camera moves of the end of the level.
public sealed partial class CameraHolder
{
    public const string CameraHelperName = "cameraHelpObj";

    public Vector3 _baseCameraHolderlocalPositionBeforeEnemyKilled;
    public Quaternion _baseCameralocalRotationBeforeEnemyKilled = Quaternion.Identity;
    public Quaternion _baseCameraHolderlocalRotationBeforeEnemyKilled = Quaternion.Identity;

    public bool _stopFightninCameraFollow;
    public bool _enemyReachedChest;
    public bool _finishBehaviourTriggeredNoChest;

    /// <summary>Shakes the camera for <paramref name="Duration"/> seconds with strength <paramref name="Intensity"/>, fading out.</summary>
    public void CameraShake(float Duration, float Intensity)
    {
        if (mainCamera is null) return;
        // A finished shake of the same kind is played again (fresh jolts, like a new one), on this camera or the
        // next level's; one still running on this camera is left to run, as before, and a new one joins it.
        var camera = mainCamera.Transform;
        var kept = KeptShakes();
        for (int i = 0; i < kept.Count; i++)
        {
            var s = kept[i];
            if (s.Duration != Duration || s.Intensity != Intensity || (s.Tween!.IsActive && s.Tween.Target == camera)) continue;
            camera.TweenShakePosition(Duration, Intensity, vibrato: 10, randomness: 90f, fadeOut: true, ref s.Tween);
            kept[i] = s;
            return;
        }
        Tween? made = null;
        camera.TweenShakePosition(Duration, Intensity, vibrato: 10, randomness: 90f, fadeOut: true, ref made);
        kept.Add(new KeptShake { Tween = made, Duration = Duration, Intensity = Intensity });
    }

    private struct KeptShake
    {
        public Tween? Tween;
        public float Duration, Intensity;
    }

    // Kept for the whole game (like the running host, one per thread), so each level's camera shakes with them.
    [ThreadStatic] private static List<KeptShake>? shakes;
    [ThreadStatic] private static EngineHost? shakesHost;

    private static List<KeptShake> KeptShakes()
    {
        var host = EngineHost.Current;
        if (shakes is null || shakesHost != host)
        {
            shakes = new List<KeptShake>(2);
            shakesHost = host;
        }
        return shakes;
    }

    /// <summary>The fight's last hit launches the character: widen the view for the flight down the platforms.</summary>
    public void SetupCameraOnStartFlying()
    {
        SaveTransformMatrixBeforeEnemyKilledAndFlying();
        var local = Transform.LocalPosition;
        local.X = 2f;
        Transform.LocalPosition = local;
        if (mainCamera is not null) mainCamera.FarClip = 100f;
        Host.Render.Environment.FogEnd = 120f;
    }

    public void SaveTransformMatrixBeforeEnemyKilledAndFlying()
    {
        if (GameManager.instance?.eol_final_jump_clearer_tiers_enabled != true) return;
        _baseCameraHolderlocalPositionBeforeEnemyKilled = Transform.LocalPosition;
        _baseCameraHolderlocalRotationBeforeEnemyKilled = Transform.LocalRotation;
        if (mainCamera is not null) _baseCameralocalRotationBeforeEnemyKilled = mainCamera.Transform.LocalRotation;
    }

    /// <summary>Puts the holder back where it was saved; with <paramref name="withRotation"/> its turn is undone 0.2 s later.</summary>
    public void RestoreTransformMatrixBeforeEnemyKilledAndFlying(bool withRotation)
    {
        if (GameManager.instance?.eol_final_jump_clearer_tiers_enabled != true) return;
        Transform.LocalPosition = _baseCameraHolderlocalPositionBeforeEnemyKilled;
        if (withRotation) StartRoutine(ResetRotationLater());
    }

    /// <summary>The card landed on a multiplier platform; once per scene.</summary>
    public void CameraNewEolFinishBehaviour()
    {
        if (_finishBehaviourTriggeredNoChest) return;
        _finishBehaviourTriggeredNoChest = true;
        _stopFightninCameraFollow = true;
        StartRoutine(FinishWithoutChest());
    }

    /// <summary>The flung character reached the chest: turn the camera onto it. Once per scene.</summary>
    public void CameraOnEnemyReachesChestEolEnd(Transform chest)
    {
        if (_enemyReachedChest) return;
        _enemyReachedChest = true;
        var cam = mainCamera;
        if (cam is null) return;
        var camera = cam.Transform;
        var helper = new GameObject(CameraHelperName);
        helper.Transform.Position = camera.Position;
        helper.Transform.LookAt(chest.Position);
        camera.TweenRotate(helper.Transform.Rotation, 0.3f);
        camera.TweenMove(helper.Transform.Position, 0.2f);
        cam.TweenFieldOfView(35f, 0.5f);
    }

    private IEnumerator ResetRotationLater()
    {
        yield return Wait.Seconds(0.2f);
        Transform.LocalRotation = Quaternion.Identity;
    }

    private IEnumerator FinishWithoutChest()
    {
        yield return Wait.Seconds(0.1f);
        if (_enemyReachedChest) yield break;
        RestoreTransformMatrixBeforeEnemyKilledAndFlying(false);
        mainCamera?.TweenFieldOfView(30f, 2f);
    }
}
