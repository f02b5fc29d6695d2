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
}
