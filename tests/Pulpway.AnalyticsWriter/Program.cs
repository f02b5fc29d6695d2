using System.Globalization;
using Pulpway.Platform;

// Appends analytics events to the file named by the first argument, as a copy of the game does:
// LINES events, each named "wWRITER N" for N = 0, 1, ... LINES - 1, the file bounded at
// ROTATE_AT bytes when given. It prints "ready", starts on a line from standard input (so several
// copies start together), and prints "done" and the count of warnings once every event is written.
if (args.Length < 3)
{
    Console.Error.WriteLine("usage: Pulpway.AnalyticsWriter ANALYTICS_FILE WRITER LINES [ROTATE_AT]");
    return 2;
}
int writer = int.Parse(args[1], CultureInfo.InvariantCulture);
int lines = int.Parse(args[2], CultureInfo.InvariantCulture);
long rotateAt = args.Length > 3 ? long.Parse(args[3], CultureInfo.InvariantCulture) : JsonLinesAnalyticsClient.DefaultRotateAtBytes;
var log = new Log();
var warnings = new LogCapture();
log.AddSink(warnings);
log.AddSink(new TextWriterLogSink(Console.Error));
var client = new JsonLinesAnalyticsClient(args[0], log: log, rotateAtBytes: rotateAt);
Console.Out.WriteLine("ready");
Console.Out.Flush();
Console.In.ReadLine();
for (int n = 0; n < lines; n++)
    client.ProgressionEvent((ProgressionStatus)(1 + n % 3), $"w{writer} {n}", n);
Console.Out.WriteLine($"done {warnings.Messages(LogLevel.Warning).Count()}");
return 0;
