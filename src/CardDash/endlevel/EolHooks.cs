using System.Numerics;

namespace CardDash;

/// <summary>
/// Where the finale reaches the pieces that are built on their own: the multiplier stretch the beaten
/// boss flies down, the level-complete screen that follows the finale, and the rows of rival cards of
/// the battle-rows finale. Each connects itself when it is built and disconnects when destroyed.
/// </summary>
public static class EolHooks
{
    public interface IMultipliers
    {
        /// <summary>
        /// The boss has just been knocked out and pushed off with <paramref name="velocityChange"/>. The stretch
        /// carries the flight on: it restores the time scale once the boss lands and then starts
        /// <c>CardController.EndFight(true)</c>.
        /// </summary>
        void LaunchBossOntoMultipliers(EolFightingController boss, Vector3 velocityChange);
    }

    public interface ILevelComplete
    {
        /// <summary>The run is over: show the level-complete screen with its sell, keep and upgrade choices.</summary>
        void ShowLevelComplete();
    }

    public interface IBattleRows
    {
        /// <summary>
        /// Lays the rows of rival cards for the end zone from its sorted <c>eolBattleCardsStats</c> and
        /// <c>eolBattleCardsRowAmount</c>.
        /// </summary>
        void SpawnBattleRows(EolController endZone);
    }

    public static IMultipliers? Multipliers;
    public static ILevelComplete? LevelComplete;
    public static IBattleRows? BattleRows;

    /// <summary>False when no stretch is connected: the caller then ends the flight itself.</summary>
    public static bool LaunchBossOntoMultipliers(EolFightingController boss, Vector3 velocityChange)
    {
        if (Multipliers is null) return false;
        Multipliers.LaunchBossOntoMultipliers(boss, velocityChange);
        return true;
    }

    public static void ShowLevelComplete() => LevelComplete?.ShowLevelComplete();

    public static void SpawnBattleRows(EolController endZone) => BattleRows?.SpawnBattleRows(endZone);

    /// <summary>Disconnects everything (tests, and a fresh host).</summary>
    public static void Reset()
    {
        Multipliers = null;
        LevelComplete = null;
        BattleRows = null;
    }
}
