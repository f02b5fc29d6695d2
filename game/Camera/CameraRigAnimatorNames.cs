/// <summary>
/// The camera rig's animated target, by name: the triggers the game manager fires, and the states
/// the content's rig defines with them, each of which picks one virtual camera.
/// </summary>
public static class CameraRigAnimatorNames
{
    /// <summary>A level begins: the chase camera.</summary>
    public const string PlayingTrigger = "Playing";

    /// <summary>The finale begins: the camera in front of the runner.</summary>
    public const string FinalTrigger = "FinalCamera";

    /// <summary>Before any level, the default state.</summary>
    public const string StartState = "Start";

    /// <summary>Behind the runner.</summary>
    public const string PlayingState = "Playing";

    /// <summary>In front of the runner, for the finale.</summary>
    public const string FinalState = "Final";
}
