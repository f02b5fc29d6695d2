using System.Diagnostics;

namespace Pulpway.Platform.Tests;

/// <summary>Starts a helper program built beside the tests (a writer that another test kills or runs side by side).</summary>
internal static class ChildProcess
{
    /// <summary>Runs <paramref name="dll"/> on the runtime running the tests; standard output (and input, if asked) are the test's to use.</summary>
    public static Process Start(string dll, IEnumerable<string> arguments, bool redirectInput = false)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = redirectInput,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>The dotnet host running these tests, so the child runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
