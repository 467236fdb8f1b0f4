/*
 * Keeps scene object tags as compile-time constants, so a misspelt name fails the build instead of
 * silently matching nothing.
 */
namespace CardDash;

/// <summary>The tags components use to find each other's scene objects.</summary>
public static class SceneTags
{
    public const string Card = "Card";
    public const string EnemyCharacter = "Enemy Character";
    public const string CardPlacement = "Card Placement";
    public const string ChildToFetch = "Child To Fetch";
    public const string LockedCard = "Locked Card";
    /// <summary>
    /// Aliases the engine's own constant rather than repeating its text, so the two cannot drift
    /// apart.
    /// </summary>
    public const string Untagged = Engine.Tags.Untagged;
    public const string PathRoad = "Path Road";
    public const string SpawnAreas = "Spawn Areas";
    public const string GateAmountArea = "Gate Amount Area";
    public const string GateMultiplyArea = "Gate Multiply Area";
    public const string ObstaclesArea = "Obstacles Area";
}
