using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;

namespace Pulpway.App;

/// <summary>
/// The way from the process's start to the first frame shown, step by step, for
/// "--startup-report". Steps are marked on the main thread as they end; spans run on other threads
/// (the world build) and are reported beside them. Marking is a timestamp read, so the timeline is
/// always kept and only printed when asked for.
/// </summary>
internal sealed class StartupTimeline
{
    private readonly long _mainEntered = Stopwatch.GetTimestamp();
    private readonly DateTime _mainEnteredUtc = DateTime.UtcNow;
    private readonly long _jitMethodsAtMain = JitInfo.GetCompiledMethodCount();
    private readonly double _jitMsAtMain = JitInfo.GetCompilationTime().TotalMilliseconds;
    private readonly List<Step> _steps = [];
    private readonly List<(string Span, long From, long To)> _spans = [];
    private readonly Lock _lock = new();

    /// <summary>The step just finished on the main thread.</summary>
    public void Mark(string step)
    {
        var done = new Step(step, Stopwatch.GetTimestamp(), JitInfo.GetCompiledMethodCount(), JitInfo.GetCompilationTime().TotalMilliseconds);
        lock (_lock) _steps.Add(done);
    }

    /// <summary>Starts timing a piece of work on any thread; dispose the result when it is done.</summary>
    public SpanScope Span(string span) => new(this, span, Stopwatch.GetTimestamp());

    /// <summary>Milliseconds from Main to the last step marked.</summary>
    public double MillisecondsSinceMain
    {
        get
        {
            lock (_lock) return MillisecondsSinceMainLocked();
        }
    }

    private double MillisecondsSinceMainLocked() => _steps.Count == 0 ? 0 : Milliseconds(_mainEntered, _steps[^1].At);

    /// <summary>
    /// Milliseconds from the process's start to Main (the runtime's own start and the loading of
    /// the entry assembly) and the processor time the process has used on all its threads. The
    /// start is the system's process start time, which counts in clock ticks (10 ms on Linux), so
    /// it is a rough figure. Nulls where the system does not tell.
    /// </summary>
    private (double? BeforeMain, double? ProcessorMs) ReadProcess()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return (Math.Max(0, (_mainEnteredUtc - self.StartTime.ToUniversalTime()).TotalMilliseconds), self.TotalProcessorTime.TotalMilliseconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return (null, null);
        }
    }

    /// <summary>
    /// The line said the moment the window's first picture is shown, before the report: cheap, so
    /// an outside clock waiting for it reads the time the picture came.
    /// </summary>
    public string FirstFrameLine() => string.Create(CultureInfo.InvariantCulture, $"startup: first frame shown {MillisecondsSinceMain:0.0} ms from Main");

    /// <summary>
    /// The report, said once the last step is marked: when it came, one line per step with its own
    /// time and the time since Main, then the spans.
    /// </summary>
    public string Report()
    {
        var (beforeMain, processorMs) = ReadProcess();
        var text = new StringBuilder();
        var culture = CultureInfo.InvariantCulture;
        lock (_lock)
        {
            double total = MillisecondsSinceMainLocked();
            text.Append(culture, $"startup: {(_steps.Count == 0 ? "nothing marked" : _steps[^1].Name)} {total + (beforeMain ?? 0):0} ms after the process started");
            text.AppendLine(beforeMain is double b ? string.Create(culture, $" ({b:0} ms before Main, {total:0.0} ms from Main)") : string.Create(culture, $" ({total:0.0} ms from Main)"));
            // More than the time shown when other threads worked beside the main one (and took cores from it).
            if (processorMs is double cpu) text.AppendLine(string.Create(culture, $"  processor time of all threads so far: {cpu:0} ms"));
            text.AppendLine(string.Create(culture,
                $"  garbage collections so far: {GC.CollectionCount(0)} (gen 1: {GC.CollectionCount(1)}, gen 2: {GC.CollectionCount(2)}), paused {GC.GetTotalPauseDuration().TotalMilliseconds:0.0} ms, {GC.GetTotalAllocatedBytes() / (1024 * 1024)} MiB allocated"));
            // Methods compiled at run time are those ReadyToRun left out (generics over other assemblies' types, mostly).
            text.AppendLine("  step                                   took ms  done at ms   jit methods  jit ms (all threads)");
            var previous = new Step("", _mainEntered, _jitMethodsAtMain, _jitMsAtMain);
            foreach (var step in _steps)
            {
                text.AppendLine(string.Create(culture,
                    $"  {step.Name,-38} {Milliseconds(previous.At, step.At),7:0.0}  {Milliseconds(_mainEntered, step.At),10:0.0}   {step.JitMethods - previous.JitMethods,11}  {step.JitMs - previous.JitMs,6:0.0}"));
                previous = step;
            }
            foreach (var (span, from, to) in _spans)
                text.AppendLine(string.Create(culture, $"  [other thread] {span,-23} {Milliseconds(from, to),7:0.0}   {Milliseconds(_mainEntered, from),7:0.0} to {Milliseconds(_mainEntered, to):0.0}"));
        }
        return text.ToString();
    }

    private void Add(string span, long from, long to)
    {
        lock (_lock) _spans.Add((span, from, to));
    }

    private static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    private readonly record struct Step(string Name, long At, long JitMethods, double JitMs);

    /// <summary>A piece of work being timed; ends when disposed.</summary>
    public readonly struct SpanScope(StartupTimeline timeline, string span, long from) : IDisposable
    {
        public void Dispose() => timeline.Add(span, from, Stopwatch.GetTimestamp());
    }
}
