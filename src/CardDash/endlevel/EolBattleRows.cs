using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// Lays the battle rows of an end zone: one row per window of three neighbouring candidates, 7.5 units
/// apart with the last one marked final, the album deck 10 units past the last row, and road under all
/// of it and 15 units beyond (2.5 s at the top speed), so the runner never runs off the road. On a curved
/// course the runner's path carries on straight through the rows as well: a runner stops at its path's end.
/// </summary>
public sealed class EolBattleRows : Component, EolHooks.IBattleRows
{
    public const float RowSpacing = 7.5f;
    /// <summary>The album deck stands this far past the last row.</summary>
    public const float DeckPastLastRow = 10f;
    /// <summary>Road beyond the deck.</summary>
    public const float RoadPastDeck = 15f;
    public static readonly Vector2 DeckPlace = new(-0.57f, 1.75f);

    /// <summary>The road under the rows; hidden until rows are laid.</summary>
    public CourseRoad? rowsRoad;

    public override void OnEnable() => EolHooks.BattleRows = this;

    public override void OnDisable()
    {
        if (EolHooks.BattleRows == this) EolHooks.BattleRows = null;
    }

    /// <summary>The length of road the rows need past the end zone for <paramref name="rows"/> rows.</summary>
    public static float RoadLength(int rows) => (rows - 1) * RowSpacing + DeckPastLastRow + RoadPastDeck;

    public void SpawnBattleRows(EolController endZone)
    {
        var template = endZone.eolBattleCardsRowTemplate;
        var holder = endZone.eolBattleCardsHolder?.Transform ?? endZone.Transform;
        int amount = endZone.eolBattleCardsRowAmount;
        var stats = endZone.eolBattleCardsStats;
        if (template is null || amount <= 0 || stats.Count < amount + 2) return;

        float lastZ = 0f;
        for (int r = 0; r < amount; r++)
        {
            var row = template.Instantiate(holder);
            endZone.battleCardRows.Add(row);
            var battleRow = row.GetComponent<EolBattleCardRow>();
            if (battleRow is not null)
            {
                for (int k = 0; k < 3; k++) battleRow.eolBattleCardsStats.Add(stats[r + k]);
                battleRow.isFinalRow = r == amount - 1;
            }
            lastZ = r * RowSpacing;
            row.Transform.LocalPosition = new Vector3(0f, 0f, lastZ);
        }
        if (endZone.eolCardDeck is not null)
            endZone.eolCardDeck.Transform.LocalPosition = new Vector3(DeckPlace.X, DeckPlace.Y, lastZ + DeckPastLastRow);

        float length = RoadLength(amount);
        if (rowsRoad is not null)
        {
            rowsRoad.GameObject.SetActive(true);
            rowsRoad.BuildStraight(0f, length);
        }
        var gm = GameManager.instance;
        var path = PlayerController.instance?.roadPath ?? CourseController.instance?.coursePath?.roadPath;
        if (gm is not null && PlayerController.IsPathMode(gm) && path is not null)
            CarryPathOn(path, holder.Position + holder.Forward * length);
    }

    /// <summary>
    /// Carries a path on straight, in the direction it ends in, until it reaches as far as
    /// <paramref name="worldEnd"/>; the part already there is kept as it is, so distances along it stay.
    /// </summary>
    public static void CarryPathOn(PathHolder holder, Vector3 worldEnd)
    {
        var path = holder.Path;
        if (path is null || path.NumPoints < 2) return;
        var target = holder.Transform.InverseTransformPoint(worldEnd);
        var last = path.GetPoint(path.NumPoints - 1);
        var along = last - path.GetPoint(path.NumPoints - 2);
        if (along.LengthSquared() < 1e-8f) return;
        along = Vector3.Normalize(along);
        float reach = Vector3.Dot(target - last, along);
        if (reach <= 0.01f) return;
        var points = new List<Vector3>(path.NumPoints + 3);
        for (int i = 0; i < path.NumPoints; i++) points.Add(path.GetPoint(i));
        points.Add(last + along * (reach / 3f));
        points.Add(last + along * (reach * 2f / 3f));
        points.Add(last + along * reach);
        holder.Path = new BezierPath(points);
    }
}
