using Pulpway.Content;

namespace Pulpway.App;

/// <summary>Reads the replay the command line names and checks this game can play it; says why not on standard error.</summary>
internal static class ReplayLoad
{
    public static Replay? Load(string path, TextWriter error)
    {
        Replay replay;
        try
        {
            replay = ReplayFile.ReadFile(path);
        }
        catch (ReplayFileException e)
        {
            error.WriteLine($"pulpway: {e.Message}");
            return null;
        }
        if (ReplayCompatibility.Problem(replay, LevelSetSource.LoadShipped()) is string problem)
        {
            error.WriteLine($"pulpway: replay {path} cannot be played: {problem}.");
            return null;
        }
        return replay;
    }
}
