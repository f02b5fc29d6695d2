using Raylib_cs;

namespace Pulpway.App.Input;

/// <summary>The first pad's motors through raylib; a pad plugged in mid-game rumbles too.</summary>
internal sealed class RaylibRumbleMotor : IRumbleMotor
{
    private const int Pad = 0;

    public bool IsConnected => Raylib.IsGamepadAvailable(Pad);

    public void Play(Rumble rumble) => Raylib.SetGamepadVibration(Pad, rumble.Low, rumble.High, rumble.Seconds);
}
