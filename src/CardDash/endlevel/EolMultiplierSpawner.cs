using System.Collections;
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// Lays the multiplier stretch behind the fight arena, once, at the end of the frame it is first switched on
/// in (while the level sets itself up, so the hundred platforms are built with the rest of the level, not in
/// a frame of play): a row of
/// numbered platforms (x1.0, x1.2, ...) along its local forward axis, a wall on every tenth platform
/// (glass for the first two, brick after) and, from x3.0 on, a card chest on every tenth platform.
/// </summary>
public sealed class EolMultiplierSpawner : Component, EolHooks.IMultipliers
{
    /// <summary>Each platform carries this much more than the one before.</summary>
    public const float MultiplierStep = 0.2f;
    /// <summary>Platforms from one wall to the next, and from one chest to the next.</summary>
    public const int TilesPerWall = 10;
    public const int TilesPerChest = 10;
    /// <summary>Chests stand only where the multiplier has reached this.</summary>
    public const float ChestsFromMultiplier = 3f;
    /// <summary>Walls with these ids are glass; the rest are brick.</summary>
    public const int GlassWalls = 2;
    /// <summary>How far a grown chest moves back along its local z, per unit of growth.</summary>
    public const float ChestShiftPerGrowth = -0.65f;

    public Template? multiplierPlatformTemplate;
    /// <summary>The best-score marker, built only on the platform whose value is the stored best (it shows nowhere else).</summary>
    public Template? bestScoreTemplate;
    public Template? glassWallTemplate;
    public Template? brickWallTemplate;
    public Template? cardChestWallTemplate;
    public int glassTileNumber;
    public int glassTileId = 1;
    public int cardChestsTileNumber;
    public int cardChestsTileId = 1;
    public int spawnAmount = 100;
    public float spawnDistance = 3f;
    public float spawnedMultiplierValue = 1f;
    public float totalSpawnDistance;
    public float _chestScaleStep = 0.4f;
    public float _chestCurrentSclaeFactor;

    /// <summary>The platforms, nearest first.</summary>
    public readonly List<EolMultiplierPlatform> platforms = new();

    private static readonly Action<Transform> turnCameraToChest = static point => CameraHolder.instance?.CameraOnEnemyReachesChestEolEnd(point);

    private bool laid;

    public override void OnEnable()
    {
        EolHooks.Multipliers = this;
        if (laid) return;
        laid = true;
        RunRoutine(LayAtEndOfFrame());
    }

    // Laid at the end of the frame the stretch is switched on in: still with the level's set-up, and after
    // everything else that frame builds, so the platforms join the world (and its draw order) as they
    // always did, first in the next frame.
    private IEnumerator LayAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        SpawnPlatforms();
    }

    public override void OnDisable()
    {
        if (EolHooks.Multipliers == this) EolHooks.Multipliers = null;
    }

    /// <summary>Below this speed (units per second) the flying boss counts as at rest.</summary>
    public const float RestSpeed = 0.1f;
    /// <summary>Seconds at rest, off every platform, before the boss is taken as landed where it lies.</summary>
    public const float RestBeforeLanding = 1f;
    /// <summary>No flight lasts longer than this (seconds of game time).</summary>
    public const float LongestFlight = 15f;
    /// <summary>A boss this far below the platforms has fallen off the stretch.</summary>
    public const float FallenBelow = -5f;

    /// <summary>
    /// The boss is on its way: the platform it comes down on takes the finale from there. A boss that
    /// never comes down on one (it rests on a broken wall or a chest, or falls off the side) would hold
    /// the level in its fight for good; it lands on the platform nearest to where it lies instead.
    /// </summary>
    public void LaunchBossOntoMultipliers(EolFightingController boss, Vector3 velocityChange) => RunRoutine(WatchFlight(boss));

    private IEnumerator WatchFlight(EolFightingController boss)
    {
        float flown = 0f, resting = 0f;
        while (boss.Body is { IsKinematic: false } body && boss.mainCharacter is { } figure)
        {
            flown += Time.DeltaTime;
            resting = body.Velocity.Length() < RestSpeed ? resting + Time.DeltaTime : 0f;
            bool fallen = figure.Transform.Position.Y < Transform.Position.Y + FallenBelow;
            if ((resting >= RestBeforeLanding && flown > RestBeforeLanding) || flown >= LongestFlight || fallen)
            {
                NearestPlatform(figure.Transform.Position)?.Land(figure, body);
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>The platform nearest to a point seen from above; null when none was laid.</summary>
    public EolMultiplierPlatform? NearestPlatform(Vector3 point)
    {
        EolMultiplierPlatform? nearest = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < platforms.Count; i++)
        {
            var p = platforms[i].Transform.Position;
            float d = (p.X - point.X) * (p.X - point.X) + (p.Z - point.Z) * (p.Z - point.Z);
            if (d < best) { best = d; nearest = platforms[i]; }
        }
        return nearest;
    }

    private void SpawnPlatforms()
    {
        if (multiplierPlatformTemplate is null) return;
        var gm = GameManager.instance;
        bool clearerTiers = gm is { eol_final_jump_clearer_tiers_enabled: true };
        for (int i = 0; i < spawnAmount; i++)
        {
            var platformObject = multiplierPlatformTemplate.Instantiate(Transform);
            platformObject.Transform.LocalPosition = new Vector3(0f, 0f, totalSpawnDistance);
            var platform = platformObject.GetComponent<EolMultiplierPlatform>();
            if (platform is not null)
            {
                platform.multiplierValue = spawnedMultiplierValue;
                platforms.Add(platform);
                if (clearerTiers && bestScoreTemplate is not null && gm!.bestEolScore > 0f && gm.bestEolScore == spawnedMultiplierValue)
                    platform._bestScoreObject = bestScoreTemplate.Instantiate(platformObject.Transform);
            }

            spawnedMultiplierValue += MultiplierStep;
            totalSpawnDistance += spawnDistance;
            glassTileNumber += 1;

            if (glassTileNumber == TilesPerWall) SpawnWall(platformObject.Transform);
            if (spawnedMultiplierValue >= ChestsFromMultiplier)
            {
                if (cardChestsTileNumber == TilesPerChest) SpawnChest(platformObject.Transform, clearerTiers);
                cardChestsTileNumber += 1;
            }
        }
    }

    private void SpawnWall(Transform platform)
    {
        var template = glassTileId <= GlassWalls ? glassWallTemplate : brickWallTemplate;
        if (template is not null)
        {
            var wall = template.Instantiate(platform).Transform;
            for (int i = 0; i < wall.ChildCount; i++)
                if (wall.GetChild(i).GameObject.GetComponent<GlassWallController>() is { } pane) pane.glassId = glassTileId;
        }
        glassTileNumber = 0;
        glassTileId += 1;
    }

    private void SpawnChest(Transform platform, bool clearerTiers)
    {
        if (cardChestWallTemplate is not null)
        {
            var chestWall = cardChestWallTemplate.Instantiate(platform);
            var chest = chestWall.GetComponentInChildren<EolChestController>(includeInactive: true);
            if (chest is not null) chest.chestId = cardChestsTileId;
            if (clearerTiers)
            {
                var t = chestWall.Transform;
                float grow = _chestCurrentSclaeFactor;
                t.LocalScale += new Vector3(grow);
                t.LocalPosition += new Vector3(0f, 0f, grow * ChestShiftPerGrowth);
                if (chest is not null) chest.OnEnemyReachesChest += turnCameraToChest;
                _chestCurrentSclaeFactor += _chestScaleStep;
            }
        }
        cardChestsTileId += 1;
        cardChestsTileNumber = 0;
    }
}
