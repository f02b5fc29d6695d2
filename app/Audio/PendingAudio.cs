using System.Runtime.ExceptionServices;
using Pulpway.Platform;

namespace Pulpway.App.Audio;

/// <summary>
/// raylib's audio device being opened on a thread of its own while the window opens, so the
/// device's start (tens of milliseconds on some desktops) is off the way to the first frame. The
/// audio device shares no state with raylib's window. Disposing it closes a device nobody took.
/// </summary>
internal sealed class PendingAudio : IDisposable
{
    private readonly Thread _thread;
    private RaylibSoundOutput? _output;
    private ExceptionDispatchInfo? _failure;
    private bool _taken;

    public PendingAudio()
    {
        _thread = new Thread(() =>
        {
            try
            {
                _output = RaylibSoundOutput.TryOpen();
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
        })
        { IsBackground = true, Name = "audio device" };
        _thread.Start();
    }

    /// <summary>Waits for the device and hands it over; null (and said in the log) when the machine has none.</summary>
    public RaylibSoundOutput? Take(Log log)
    {
        _thread.Join();
        if (_taken) throw new InvalidOperationException("The audio device was already taken.");
        _taken = true;
        _failure?.Throw();
        if (_output is null) RaylibSoundOutput.ReportNoDevice(log);
        return _output;
    }

    public void Dispose()
    {
        _thread.Join();
        if (_taken) return;
        _taken = true;
        _output?.Dispose();
    }
}
