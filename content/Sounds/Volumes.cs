namespace Pulpway.Content;

/// <summary>The sound and music volumes, in percent: 0 to 100 in steps of <see cref="Step"/>.</summary>
public static class Volumes
{
    public const int Step = PauseMangerBehaviour.PercentStep;

    /// <summary>The volume a new player starts with.</summary>
    public const int Default = PauseMangerBehaviour.DefaultPercent;

    /// <summary>The loudness of <paramref name="percent"/>, 0..1; a volume the menus do not offer reads as the default.</summary>
    public static float Level(int percent) => (PauseMangerBehaviour.IsVolume(percent) ? percent : Default) / 100f;

    /// <summary>The volume one step up (<paramref name="steps"/> 1) or down (−1), held within 0 and 100.</summary>
    public static int Stepped(int percent, int steps) => Math.Clamp(percent + steps * Step, 0, 100);
}
