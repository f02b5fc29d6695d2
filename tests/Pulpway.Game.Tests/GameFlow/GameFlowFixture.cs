using Pulpway.Game.Tests.Runner;
using Vennik.TrackBuilder;

namespace Pulpway.Game.Tests.GameFlow;

/// <summary>
/// The persistent scene around a game manager: the camera rig (a state-driven camera whose
/// animator records its triggers, the camera offset, a chase and a finale virtual camera, each with
/// noise, composer and the rig utilities), haptics with the vibration switch on, the drag input, the tutorial and the
/// stand-in runner template. Levels are straight tracks along +z, announced on the
/// level-instantiated channel as the loader would.
/// </summary>
internal sealed class GameFlowFixture : IDisposable
{
    public void Dispose() => World.Dispose();

    public const float Frame = RunnerFixture.Frame;

    public GameFlowFixture()
    {
        World = TestWorld.Create(5);
        World.Haptics.Device = Haptics;

        var rigNode = World.CreateNode("CameraRig");
        var rigAnimator = rigNode.AddComponent<Animator>();
        rigAnimator.Controller = RunnerTemplate.RecordingController(CameraTriggers, CameraRigAnimatorNames.PlayingTrigger, CameraRigAnimatorNames.FinalTrigger);
        Rig = rigNode.AddComponent<StateDrivenCamera>();
        Rig.AnimatedTarget = rigAnimator;
        Offset = rigNode.AddComponent<CameraOffset>();
        var camNode = rigNode.CreateChild("MainVirtualCamera");
        Camera = camNode.AddComponent<VirtualCamera>();
        Camera.Noise = new PerlinNoiseStage(NoiseProfile.Shake()) { AmplitudeGain = 0f };
        Camera.Composer = new Composer();
        CamUtils = camNode.AddComponent<CamRigUtils>();
        var finalNode = rigNode.CreateChild("FinalVirtualCamera");
        FinalCamera = finalNode.AddComponent<VirtualCamera>();
        FinalCamera.Lens.FieldOfView = 55f;
        FinalCamera.Noise = new PerlinNoiseStage(NoiseProfile.Shake()) { AmplitudeGain = 0f };
        FinalCamera.Composer = new Composer();
        FinalCamUtils = finalNode.AddComponent<CamRigUtils>();

        Vibration = World.CreateNode("Haptics").AddComponent<VibrationBehaviour>();
        Vibration.vibrationStatus = new SharedVariable<bool>(true);
        Finger = World.CreateNode("Finger").AddComponent<MoveFinger>();
        Finger.onStartMove = Channels.StartMove;
        var canvas = World.CreateNode("TutorialCanvas");
        canvas.AddComponent<Canvas>();
        Tutorial = canvas.AddComponent<TutorialManager>();
        Tutorial.image = canvas.CreateChild("Hand").AddComponent<Image>();
        Tutorial.image.Node.SetActive(false);
        Tutorial.tutorialType = new TutorialType { sprites = [Sprite.Solid("hand", 40, 60, Color.White)], times = [15f] };

        Manager = World.CreateNode("GameManager").AddComponent<GameManager>();
        Manager.vibrationBehaviour = Vibration;
        Manager.tutorialManager = Tutorial;
        Manager.player = RunnerTemplate.Create(Channels, Finger, Triggers, () => OnRunnerBuild?.Invoke());
        Manager.camRigs = Rig;
        Manager.camRigCameraOffset = Offset;
        Manager.cameraUtils = CamUtils;
        Manager.finalCameraUtils = FinalCamUtils;
        Manager.minCameraOffset = new Vector3(-1f, -0.5f, 0f);
        Manager.maxCameraOffset = new Vector3(1f, 0.5f, 0f);
        Manager.juiceStatusValue = Juice;
        Manager.goalJuiceState = Goal;
        Manager.state = Channels.State;
        Manager.onCollectItemEvent = Channels.Collect;
        Manager.onChangeGameState = Channels.ChangeState;
        Manager.onCollisionWall = Channels.WallHit;
        Manager.onInstantiateLevel = LevelInstantiated;
        Manager.OnGameplayStart = GameplayStart;
        Manager.OnLevelWin = LevelWin;
        Manager.OnLevelFail = LevelFail;

        Channels.ChangeState.Register(s => StateTimes.Add((s, World.Time.Time)));
        World.Step(Frame);
    }

    public World World { get; }
    public RunChannels Channels { get; } = new();
    public SharedVariable<float> Juice { get; } = new(0f);
    public SharedVariable<float> Goal { get; } = new(60f);
    public EventChannel<SceneNode> LevelInstantiated { get; } = new();
    public EventChannel GameplayStart { get; } = new();
    public EventChannel LevelWin { get; } = new();
    public EventChannel LevelFail { get; } = new();

    public GameManager Manager { get; }
    public StateDrivenCamera Rig { get; }
    public CameraOffset Offset { get; }
    public VirtualCamera Camera { get; }
    public CamRigUtils CamUtils { get; }
    public VirtualCamera FinalCamera { get; }
    public CamRigUtils FinalCamUtils { get; }
    public VibrationBehaviour Vibration { get; }
    public RecordingHapticDevice Haptics { get; } = new();
    public MoveFinger Finger { get; }
    public TutorialManager Tutorial { get; }

    /// <summary>Runs inside the runner template's recipe, before the new runner's first node exists.</summary>
    public Action? OnRunnerBuild { get; set; }

    /// <summary>The camera rig's triggers and the character's, in the order their animators acted on them.</summary>
    public List<string> CameraTriggers { get; } = new();
    public List<string> Triggers { get; } = new();

    /// <summary>Each raised game state with the game time of its raise.</summary>
    public List<(GameState State, float Time)> StateTimes { get; } = new();

    public PlayerController Runner => Manager._player!;

    public bool TutorialShown => Tutorial.image!.Node.ActiveSelf;

    public float Time => World.Time.Time;

    /// <summary>A new level object with a straight track, announced as the loader announces it.</summary>
    public SceneNode LoadLevel(float trackLength = 12f)
    {
        var level = World.CreateNode("Level");
        var holder = level.CreateChild("Track");
        holder.AddComponent<TrackInfo>().Track = RunnerFixture.StraightTrack(trackLength);
        LevelInstantiated.Raise(level);
        World.Step(Frame);
        return level;
    }

    /// <summary>A tap: the finger goes down for a frame and lifts in the next.</summary>
    public void Tap()
    {
        World.Input.Press(new Vector2(270f, 300f));
        World.Step(Frame);
        World.Input.Release();
        World.Step(Frame);
    }

    public void Collect(CollectibleType type = CollectibleType.Orange) =>
        Channels.Collect.Raise(new CollectibleData(0.1f, type, Color.White));

    public int Presets(HapticPreset preset) => Haptics.Requests.Count(r => r.Kind == HapticRequestKind.Preset && r.Preset == preset);

    public int ContinuousHaptics => Haptics.Requests.Count(r => r.Kind == HapticRequestKind.Continuous);

    public void StepSeconds(float seconds) => World.StepFrames((int)MathF.Round(seconds / Frame));

    public void StepUntil(Func<bool> done, float maxSeconds = 20f)
    {
        for (int i = 0; i < maxSeconds / Frame; i++)
        {
            if (done()) return;
            World.Step(Frame);
        }
        throw new InvalidOperationException("The condition never held.");
    }
}

/// <summary>Counts the raises of a void channel and what the game state was at each.</summary>
internal sealed class RaiseCounter
{
    private readonly SharedVariable<int> _state;

    public RaiseCounter(EventChannel channel, SharedVariable<int> state)
    {
        _state = state;
        channel.Register(() => PublishedAtRaise.Add(_state.AsGameState()));
    }

    public List<GameState> PublishedAtRaise { get; } = new();

    public int Count => PublishedAtRaise.Count;
}
