/*
 * Sets up what mission tests share: a core world, a game manager, a mission list and one save
 * object. Start can be called many times; each call destroys the previous missions component and
 * loads a new one from the same save. Dispose also resets the static hooks, so nothing registered
 * there reaches the next test.
 */
using Engine;

namespace CardDash.Tests;

/// <summary>A host with a game manager and a mission list built from short descriptions.</summary>
internal sealed class MissionWorld : IDisposable
{
    public readonly CoreWorld World = new();
    public readonly GameManager Gm;
    public readonly SavedMissions Saved = new();
    /// <summary>
    /// Read by each Start, so a test can replace the list before its first start.
    /// </summary>
    public List<MissionData> Missions;

    public MissionWorld(List<MissionData>? missions = null)
    {
        Gm = World.AddGameManager();
        Missions = missions ?? Shipped();
    }

    public static List<MissionData> Shipped() => MissionDataLoader.Shipped;

    public static MissionData M(int id, MissionData.MissionType type, MissionData.MissionObjectiveType objective, int target = 3, float reward = 10) =>
        new() { missionId = id, missionType = type, missionObjectiveType = objective, missionObjectiveProgress = target, missionRewardAmount = reward, missionObjective = "m" + id };

    /// <summary>A fresh start of the game on <paramref name="day"/>: a new missions component loads the save.</summary>
    public DailyMissions Start(int day)
    {
        // The old component goes first, so that only the new one is the current instance.
        if (DailyMissions.instance is { } old) GameObject.DestroyImmediate(old.GameObject);
        World.Host.Lifecycle.BeginBuild();
        var missions = new GameObject("Daily Missions").AddComponent<DailyMissions>();
        missions.missionsData = Missions;
        World.Host.Lifecycle.EndBuild();
        // The day is set before LoadFrom, which needs it to tell whether the saved missions are
        // still today's.
        missions.day = day;
        missions.LoadFrom(Saved);
        return missions;
    }

    /// <summary>
    /// An empty slot has no mission data and is reported as -1.
    /// </summary>
    public static int[] Slots(DailyMissions d) => d.currentMissions.Select(c => c.missionData?.missionId ?? -1).ToArray();

    public void Dispose()
    {
        if (DailyMissions.instance is { } d) GameObject.DestroyImmediate(d.GameObject);
        CardHooks.Reset();
        PickupHooks.Reset();
        World.Dispose();
    }
}
