namespace Pulpway.App.Audio;

/// <summary>
/// Fades the whole mix out before the audio device closes, so quitting ends the sound on a
/// silence instead of cutting it mid-wave (a click). Call <see cref="Run"/> once the window loop
/// has ended and before the mixer and the device are disposed: it lowers the mixer's gain in
/// short steps, keeping the loops fed, and returns once the mix is silent.
/// </summary>
internal sealed class QuitFade(VoiceMixer mixer)
{
    /// <summary>How long the fade takes.</summary>
    public const float Seconds = 0.12f;

    /// <summary>Milliseconds between two steps of the gain: a few of the device's periods.</summary>
    public const int StepMilliseconds = 10;

    private float _elapsed;

    /// <summary>True once the mix is silent.</summary>
    public bool Done => _elapsed >= Seconds;

    /// <summary>Moves the fade on by <paramref name="seconds"/>: the gain falls along a quarter cosine, gentle at first.</summary>
    public void Step(float seconds)
    {
        _elapsed = MathF.Min(Seconds, _elapsed + MathF.Max(0f, seconds));
        mixer.Gain = MathF.Cos(_elapsed / Seconds * MathF.PI / 2f);
        if (Done) mixer.Gain = 0f;
        mixer.Update();
    }

    /// <summary>Runs the whole fade, waiting <see cref="StepMilliseconds"/> with <paramref name="wait"/> between steps (the caller's sleep, so a test need not).</summary>
    public void Run(Action<int> wait)
    {
        // Nothing playing, or held by a lost focus: nothing to hear, nothing to wait for.
        if (mixer.AllPaused || !mixer.AnyPlaying) return;
        while (!Done)
        {
            wait(StepMilliseconds);
            Step(StepMilliseconds / 1000f);
        }
    }
}
