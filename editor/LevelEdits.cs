namespace Pulpway.Editor;

/// <summary>Edits of the level's own properties.</summary>
public static class LevelEdits
{
    /// <summary>
    /// Gives the level a new name. A level without a seed of its own draws its layout from its name,
    /// so the old name's seed is kept as the level's: a rename never reshuffles what the designer tried.
    /// </summary>
    public static LevelDefinition Rename(LevelDefinition level, string name) =>
        name == level.Name ? level : level with { Name = name, Seed = level.Seed ?? LevelSeed.FromText(level.Name) };

    /// <summary>Goals from 1% to 100%.</summary>
    public const float MinGoal = 1f, MaxGoal = 100f;

    /// <summary>
    /// The goal one step of 5% up or down: to the next multiple of 5 that way, so a file's 4% or
    /// 99.5% is never pushed the wrong way, and never outside 1% to 100%.
    /// </summary>
    public static float StepGoal(float goal, int direction, float step = 5f)
    {
        float next = direction > 0 ? MathF.Floor(goal / step + 1e-4f) * step + step : MathF.Ceiling(goal / step - 1e-4f) * step - step;
        return Math.Clamp(next, MinGoal, MaxGoal);
    }
}
