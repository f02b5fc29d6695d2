namespace Pulpway.Content;

/// <summary>One level's stop on the level map: its button and what it shows of the level's record.</summary>
public sealed class LevelMapStop
{
    public required int LevelIndex { get; init; }
    public required Button Button { get; init; }
    public required Image Face { get; init; }
    public required Text Number { get; init; }
    public required Image Lock { get; init; }
    public required Text Name { get; init; }
    public required Image[] Stars { get; init; }
    public required Text Best { get; init; }
    public required Image[] PathDots { get; init; }

    /// <summary>The stop's centre in the map's column, from its top.</summary>
    public required Vector2 Place { get; init; }

    /// <summary>What the stop says of a record: the best juice of the wins, or why there is none.</summary>
    public static string BestWords(LevelRecord record, bool unlocked, GameTexts texts) =>
        !unlocked ? texts[TextKeys.MapLocked]
        : record.Wins > 0 ? texts.Format(TextKeys.MapBest, (int)MathF.Round(record.BestJuiceFraction * 100f))
        : record.Tries > 0 ? texts[TextKeys.MapNotWon]
        : texts[TextKeys.MapNew];
}
