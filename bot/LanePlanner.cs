namespace Pulpway.Bot;

/// <summary>Picks the lane to steer for from a view of the road: away from walls and bad items, towards fruit.</summary>
public static class LanePlanner
{
    private static readonly float[] Lanes = [-1.8f, -1.5f, -1.2f, -0.9f, -0.6f, -0.3f, 0f, 0.3f, 0.6f, 0.9f, 1.2f, 1.5f, 1.8f];

    /// <summary>How far ahead things weigh in the choice.</summary>
    public const float LookAhead = 16f;

    /// <summary>Half the cart's width with a little room to spare.</summary>
    public const float RunnerHalfWidth = 0.75f;

    /// <summary>Items this close to a lane's centre are in it (the blend box and an item's box meet within 0.825).</summary>
    private const float ItemReach = 0.7f;

    public static float BestLane(RoadView view, float currentX)
    {
        float best = currentX, bestScore = float.MinValue;
        foreach (float lane in Lanes)
        {
            float score = Score(lane, view, currentX);
            if (score > bestScore)
            {
                bestScore = score;
                best = lane;
            }
        }
        return best;
    }

    private static float Score(float lane, RoadView view, float currentX)
    {
        var runner = view.Runner;
        float score = -0.3f * MathF.Abs(lane - currentX);
        foreach (var wall in view.Walls)
        {
            float dz = wall.Z - runner.Z;
            if (dz > LookAhead) continue;
            if (lane + RunnerHalfWidth > wall.From && lane - RunnerHalfWidth < wall.To) score -= 100f / (1f + MathF.Max(dz, 0f));
        }
        foreach (var item in view.Items)
        {
            float dz = item.Z - runner.Z;
            if (dz > LookAhead || MathF.Abs(item.X - lane) > ItemReach) continue;
            float weight = 10f / (1f + dz);
            score += item.Bad ? -3f * weight : weight;
        }
        return score;
    }
}
