using Pulpway.Platform;

// Saves level progress into the settings file named by the first argument, as the game does when
// the player moves on: the count and the index together, the index always the count modulo 7.
// It goes on from what the file holds and prints each count once it is saved, until it is killed
// (or has saved the number of times given as the second argument).
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Pulpway.SettingsWriter SETTINGS_FILE [SAVES]");
    return 2;
}
int saves = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : int.MaxValue;
var log = new Log();
log.AddSink(new TextWriterLogSink(Console.Error));
var store = new JsonFileSettingsStore(args[0], log);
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
