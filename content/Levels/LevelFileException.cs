namespace Pulpway.Content;

/// <summary>A level file that cannot be used; the message names the file and the field.</summary>
public sealed class LevelFileException(string fileName, string field, string problem)
    : Exception($"{fileName}: field '{field}' {problem}")
{
    public string FileName { get; } = fileName;
    public string Field { get; } = field;
}
