using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pulpway.App.Diagnostics;
using Raylib_cs;

namespace Pulpway.App.Window;

/// <summary>
/// raylib's own messages, taken from its console into the game's log: its warnings and errors go to
/// the log writer as "raylib: …" lines at their level (so the log file has them and standard output stays the
/// scripts'), and the driver lines it prints on opening the window go into the crash report.
/// </summary>
internal static unsafe class RaylibTraceLog
{
    // raylib's callback carries no context of its own, so where it writes is kept here, set once
    // by the process's window before raylib runs. Nothing else in the app holds state like this.
    private static TextWriter? _log;
    private static CrashContext? _crash;

    public static void RouteTo(TextWriter log, CrashContext? crash)
    {
        _log = log;
        _crash = crash;
        // Information too: the driver's lines come at that level; only warnings and worse are written.
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&Receive);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Receive(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage(new IntPtr(format), new IntPtr(args));
            if (_crash is not null && IsDriverLine(message)) _crash.AddGraphics(message.Trim().TrimStart('>').Trim());
            if (level >= (int)TraceLogLevel.Warning) _log?.WriteLine(Prefix(level) + "raylib: " + message);
        }
        catch (Exception)
        {
            // Nothing may be thrown back into raylib: the message is lost, the game goes on.
        }
    }

    // raylib lists the driver under "GL: OpenGL device information:" as "    > Vendor:   …" lines.
    internal static bool IsDriverLine(string message)
    {
        var line = message.TrimStart();
        return line.StartsWith("> Vendor:", StringComparison.Ordinal) || line.StartsWith("> Renderer:", StringComparison.Ordinal)
            || line.StartsWith("> Version:", StringComparison.Ordinal);
    }

    // The log's own prefixes, so the log file files raylib's lines at their level.
    private static string Prefix(int level) => level == (int)TraceLogLevel.Warning ? "[warning] " : "[error] ";
}
