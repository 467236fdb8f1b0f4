using System.Runtime.InteropServices;
using Engine;

namespace CardDash;

public sealed partial class CourseController
{
    private static readonly List<ObstacleController> placedObstacles = new();

    /// <summary>
    /// Fills every obstacle slot: with fixed obstacles only, on alternating sides starting on the left, or
    /// mixed, where each slot has an even chance of a moving obstacle instead. The remote switches add the
    /// spike and (past level 14) the jump obstacles to the fixed ones. Counts what was placed by type.
    /// </summary>
    private void SpawnObstacles(GameManager gm, bool isOnlyStatic)
    {
        if (gm.spikes_obstacles) AddFixed(leftSpikeStaticObstacle, rightSpikeStaticObstacle);
        if (gm.jump_obstacles && gm.levelNo > 14) AddFixed(leftJumpStaticObstacle, rightJumpStaticObstacle);

        foreach (var slot in obstaclesAreas)
        {
            if (!isOnlyStatic && dynamicObstacles.Count > 0 && Rand.Range(0, 2) == 0)
                dynamicObstacles[Rand.Range(0, dynamicObstacles.Count)].Instantiate(slot);
            else
                SpawnFixedObstacle(slot);
        }

        placedObstacles.Clear();
        GameObject.GetComponentsInChildren(placedObstacles, includeInactive: true);
        foreach (var obstacle in placedObstacles)
            CollectionsMarshal.GetValueRefOrAddDefault(gm.totalObstacles, obstacle.Type, out _)++;
        placedObstacles.Clear();
    }

    private void AddFixed(Template? left, Template? right)
    {
        if (left is not null) leftStaticObstacles.Add(left);
        if (right is not null) rightStaticObstacles.Add(right);
    }

    private void SpawnFixedObstacle(Transform slot)
    {
        if (leftStaticObstacles.Count == 0 || rightStaticObstacles.Count == 0) return;
        var left = leftStaticObstacles[Rand.Range(0, leftStaticObstacles.Count)];
        var right = rightStaticObstacles[Rand.Range(0, rightStaticObstacles.Count)];
        (staticObstaclePosition == 0 ? left : right).Instantiate(slot);
        staticObstaclePosition = staticObstaclePosition == 0 ? 1 : 0;
    }
}
