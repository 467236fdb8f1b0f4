namespace CardDash;

/// <summary>
/// Picks where to steer for the next row of gates: the reachable spot behind the gate that gains the
/// card the most, or a spot clear of every gate of the row when all of them would cost value. Positions
/// are sideways (x) and along the road (z) in the runner's frame.
/// </summary>
public sealed class GateChooser
{
    /// <summary>One gate still ahead: its centre, half its door width, and what passing it would change.</summary>
    public readonly record struct GateAhead(float X, float Z, float HalfWidth, float Gain);

    /// <summary>Gates within this distance behind the nearest one ahead count as its row.</summary>
    public float RowDepth = 1.5f;

    /// <summary>Half the card's width: how far from a door's edge the card must stay to miss it.</summary>
    public float CardHalfWidth = 0.35f;

    private const int ClearSpotSamples = 16;

    /// <summary>
    /// What a gate would add to a card of value <paramref name="cardValue"/>, with the floor of 10 the card
    /// never drops below. Colour and upgrade gates change no value here.
    /// </summary>
    public static float Gain(GateController.GateType type, float gateValue, float cardValue)
    {
        float amount = GateController.ValueChange(type, gateValue, cardValue);
        return MathF.Max(10f, cardValue + amount) - cardValue;
    }

    /// <summary>
    /// The x to steer to, between <paramref name="minX"/> and <paramref name="maxX"/>; the runner's own x
    /// when no gate is ahead of <paramref name="runnerZ"/>.
    /// </summary>
    public float ChooseX(float runnerX, float runnerZ, IReadOnlyList<GateAhead> gates, float minX, float maxX)
    {
        float rowZ = float.PositiveInfinity;
        for (int i = 0; i < gates.Count; i++)
            if (gates[i].Z > runnerZ && gates[i].Z < rowZ) rowZ = gates[i].Z;
        if (float.IsPositiveInfinity(rowZ)) return runnerX;

        bool found = false;
        float bestX = runnerX, bestGain = 0f;
        for (int i = 0; i < gates.Count; i++)
        {
            var g = gates[i];
            if (!InRow(g, runnerZ, rowZ)) continue;
            float x = Math.Clamp(g.X, minX, maxX);
            if (!found || g.Gain > bestGain || (g.Gain == bestGain && MathF.Abs(x - runnerX) < MathF.Abs(bestX - runnerX)))
            {
                found = true;
                bestGain = g.Gain;
                bestX = x;
            }
        }
        if (bestGain >= 0f) return bestX;
        return ClearSpot(runnerX, runnerZ, rowZ, gates, minX, maxX) ?? bestX;
    }

    private bool InRow(in GateAhead g, float runnerZ, float rowZ) => g.Z > runnerZ && g.Z <= rowZ + RowDepth;

    // The reachable spot nearest the runner that no door of the row covers, if there is one.
    private float? ClearSpot(float runnerX, float runnerZ, float rowZ, IReadOnlyList<GateAhead> gates, float minX, float maxX)
    {
        float? best = null;
        for (int s = 0; s <= ClearSpotSamples; s++)
        {
            float x = minX + (maxX - minX) * s / ClearSpotSamples;
            bool covered = false;
            for (int i = 0; i < gates.Count && !covered; i++)
                covered = InRow(gates[i], runnerZ, rowZ) && MathF.Abs(x - gates[i].X) < gates[i].HalfWidth + CardHalfWidth;
            if (!covered && (best is null || MathF.Abs(x - runnerX) < MathF.Abs(best.Value - runnerX))) best = x;
        }
        return best;
    }
}
