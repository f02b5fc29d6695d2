namespace Pulpway.Content;

/// <summary>
/// The game's cameras: the main camera, and a state-driven rig whose animated target picks a
/// virtual camera by state (<see cref="CameraRigAnimatorNames"/>): start before any level, playing
/// behind the runner, final in front of it for the finale.
/// </summary>
public sealed class CameraRig
{
    private CameraRig(Camera main, StateDrivenCamera rig, Animator animator, CameraOffset offset, VirtualCamera playing, VirtualCamera final, CamRigUtils utils, CamRigUtils finalUtils, FinaleShot finaleShot)
    {
        FinaleShot = finaleShot;
        Main = main;
        Rig = rig;
        Animator = animator;
        Offset = offset;
        Playing = playing;
        Final = final;
        Utils = utils;
        FinalUtils = finalUtils;
    }

    public Camera Main { get; }
    public StateDrivenCamera Rig { get; }
    public Animator Animator { get; }
    public CameraOffset Offset { get; }
    public VirtualCamera Playing { get; }
    public VirtualCamera Final { get; }
    /// <summary>Shakes and zooms of the chase camera, for the run.</summary>
    public CamRigUtils Utils { get; }

    /// <summary>Zooms of the finale camera: the finale's zoom must act on the camera the player watches.</summary>
    public CamRigUtils FinalUtils { get; }

    /// <summary>Places the finale camera so the rider, the blender and the cart are seen, past the scenery.</summary>
    public FinaleShot FinaleShot { get; }

    public static CameraRig Build(World world)
    {
        var mainNode = world.CreateNode("Main Camera");
        mainNode.Tag = SceneNode.MainCameraTag;
        var main = mainNode.AddComponent<Camera>();
        main.FieldOfView = 60f;
        main.FarClip = 400f;
        main.BackgroundColor = LevelTheme.Meadow.Sky;
        mainNode.Transform.Position = new Vector3(0, 4.5f, -7f);
        mainNode.Transform.LookAt(new Vector3(0, 0.5f, 4f));
        world.MainCamera = main;
        // Keeps the reference screen's horizontal view on every window shape.
        mainNode.AddComponent<CameraAutoFOV>();

        var rigNode = world.CreateNode("Camera Rig");
        var animator = rigNode.AddComponent<Animator>();
        animator.Controller = Controller();
        var offset = rigNode.AddComponent<CameraOffset>();
        var rig = rigNode.AddComponent<StateDrivenCamera>();
        rig.AnimatedTarget = animator;
        rig.DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 0.8f);

        var start = Virtual(rigNode, "CM Start", new Vector3(0, 5.5f, -8.5f), new Vector3(0, 0.8f, 4f), 60f);
        var playing = Virtual(rigNode, "CM Playing", new Vector3(0, 4.6f, -6.8f), new Vector3(0, 0.6f, 4.5f), 60f);
        playing.Noise = new PerlinNoiseStage(NoiseProfile.Shake()) { AmplitudeGain = 0f, FrequencyGain = 1f };
        var utils = playing.Node.AddComponent<CamRigUtils>();
        var final = Virtual(rigNode, "CM Final", new Vector3(2.8f, 1.9f, 8.0f), new Vector3(-1.2f, 0.9f, 2.5f), 55f);
        final.Noise = new PerlinNoiseStage(NoiseProfile.Shake()) { AmplitudeGain = 0f, FrequencyGain = 1f };
        var finalUtils = final.Node.AddComponent<CamRigUtils>();
        var finaleShot = final.Node.AddComponent<FinaleShot>();

        rig.DefaultCamera = start;
        rig.Instructions.Add(new StateCameraInstruction(CameraRigAnimatorNames.StartState, start));
        // A new level cuts straight to the chase view: a blend from the last finale's view would
        // swing the camera across the fields while the level appears.
        rig.Instructions.Add(new StateCameraInstruction(CameraRigAnimatorNames.PlayingState, playing, CameraBlendDefinition.Cut));
        rig.Instructions.Add(new StateCameraInstruction(CameraRigAnimatorNames.FinalState, final, new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 1.2f)));
        return new CameraRig(main, rig, animator, offset, playing, final, utils, finalUtils, finaleShot);
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("Camera Rig");
        controller.AddTrigger(CameraRigAnimatorNames.PlayingTrigger).AddTrigger(CameraRigAnimatorNames.FinalTrigger);
        controller.AddState(CameraRigAnimatorNames.StartState);
        var playing = controller.AddState(CameraRigAnimatorNames.PlayingState);
        var final = controller.AddState(CameraRigAnimatorNames.FinalState);
        controller.AddAnyStateTransition(playing).When(CameraRigAnimatorNames.PlayingTrigger);
        controller.AddAnyStateTransition(final).When(CameraRigAnimatorNames.FinalTrigger);
        return controller;
    }

    private static VirtualCamera Virtual(SceneNode rig, string name, Vector3 followOffset, Vector3 aimOffset, float fieldOfView)
    {
        var node = rig.CreateChild(name);
        var camera = node.AddComponent<VirtualCamera>();
        camera.FollowOffset = followOffset;
        camera.Lens.FieldOfView = fieldOfView;
        camera.Composer = new Composer { TrackedObjectOffset = aimOffset };
        return camera;
    }
}
