using System.Globalization;
using Pulpway.Platform;

// Saves level progress into the settings file named by the first argument, as the game does when
// the player moves on: the count and the index together, the index always the count modulo 7.
// It goes on from what the file holds and prints each count once it is saved, until it is killed
// (or has saved the number of times given as the second argument).
//
// With "--commands" as the second argument it is one copy of the game instead: it reads the file
// once, prints "ready", then runs one command a line from standard input and answers each with "ok":
//   win           stores the next level as a win does (count + 1, index = count - 1)
//   set KEY VALUE stores one value
//   count KEY N   stores KEY = 1, 2, ... N, one write each
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Pulpway.SettingsWriter SETTINGS_FILE [SAVES | --commands]");
    return 2;
}
var log = new Log();
log.AddSink(new TextWriterLogSink(Console.Error));
var store = new JsonFileSettingsStore(args[0], log);
if (args.Length > 1 && args[1] == "--commands") return RunCommands(store);

int saves = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : int.MaxValue;
int count = store.GetInt("LevelIndexPlayed", 0);
Console.Out.WriteLine("ready");
Console.Out.Flush();
for (int i = 0; i < saves; i++)
{
    count++;
    using (store.WriteTogether())
    {
        store.SetInt("LevelIndexPlayed", count);
        store.SetInt("LevelIndex", count % 7);
    }
    Console.Out.WriteLine(count);
    Console.Out.Flush();
}
return 0;

static int RunCommands(JsonFileSettingsStore store)
{
    // This copy's own progress, read once as the game reads it when it starts.
    int played = Math.Max(1, store.GetInt("LevelIndexPlayed"));
    Console.Out.WriteLine("ready");
    Console.Out.Flush();
    string? line;
    while ((line = Console.In.ReadLine()) is not null)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (words)
        {
            case ["win"]:
                played++;
                using (store.WriteTogetherUnlessBehind("LevelIndexPlayed", played))
                {
                    store.SetInt("LevelIndex", played - 1);
                    store.SetInt("LevelIndexPlayed", played);
                }
                break;
            case ["set", var key, var value]:
                store.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
                break;
            case ["count", var key, var last]:
                for (int n = 1; n <= int.Parse(last, CultureInfo.InvariantCulture); n++) store.SetInt(key, n);
                break;
            default:
                Console.Error.WriteLine($"unknown command: {line}");
                return 2;
        }
        Console.Out.WriteLine("ok");
        Console.Out.Flush();
    }
    return 0;
}
