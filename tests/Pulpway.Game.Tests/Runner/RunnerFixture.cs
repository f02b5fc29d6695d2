using Vennik.TrackBuilder;

namespace Pulpway.Game.Tests.Runner;

/// <summary>The channels a runner and its game manager share.</summary>
internal sealed class RunChannels
{
    public SharedVariable<int> State { get; } = new(0);
    public OnChangeGameStateEvent ChangeState { get; } = new();
    public OnCollectItemEvent Collect { get; } = new();
    public EventChannel WallHit { get; } = new();
    public EventChannel StartMove { get; } = new();

    /// <summary>Every state raised on the change channel, in order.</summary>
    public List<GameState> Raised { get; } = new();

    public RunChannels() => ChangeState.Register(Raised.Add);

    public GameState Published => State.AsGameState();
}

/// <summary>
/// A stand-in for the authored runner: the root (PlayerController, TrackFollow, OnReachingEnd,
/// PlayerAnimationsController, LiquidController) with the sideways child "Player" holding the
/// vehicle, the blender and the character, a parking spot ahead of the root, and the five particle
/// systems. The character's animator records every trigger it acts on.
/// </summary>
internal static class RunnerTemplate
{
    public static readonly string[] CharacterTriggers = [.. CharacterAnimatorNames.Triggers];

    public static readonly Template<Liquid> LayerTemplate = new("Liquid", world =>
    {
        var node = world.CreateNode("Liquid");
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Cylinder();
        renderer.SharedMaterial = new Material("liquid", Color.White);
        node.AddComponent<Liquid>();
        return node;
    });

    /// <param name="onBuild">Runs first thing in the recipe, before any node of the new runner exists.</param>
    public static Template<PlayerController> Create(RunChannels channels, MoveFinger finger, List<string> triggers, Action? onBuild = null) =>
        new("Runner", world =>
        {
            onBuild?.Invoke();
            var root = world.CreateNode("Runner");
            root.Tag = "Player";
            var controller = root.AddComponent<PlayerController>();
            // The follower starts before the end detector, so the track is measured at the follower's resolution.
            var follow = root.AddComponent<TrackFollow>();
            var end = root.AddComponent<OnReachingEnd>();
            var animations = root.AddComponent<PlayerAnimationsController>();
            var tank = root.AddComponent<LiquidController>();

            var player = root.CreateChild("Player");
            var vehicle = player.CreateChild("Vehicle", new Vector3(0f, 0.2f, 0.3f));
            var blender = vehicle.CreateChild("Blender", new Vector3(0f, 0.8f, 0.5f));
            var origin = blender.CreateChild("LiquidOrigin");
            var character = player.CreateChild("Character", new Vector3(0f, 0.5f, -0.4f));
            var hand = character.CreateChild("Hand", new Vector3(0.3f, 1f, 0.2f));
            var landing = player.CreateChild("Landing", new Vector3(-1f, 0f, 0f));
            var catchSpot = player.CreateChild("BlenderSpot", new Vector3(-0.5f, 1f, 0f));
            var park = root.CreateChild("Park", new Vector3(0.5f, 0f, 1.5f));

            var animator = character.AddComponent<Animator>();
            animator.Controller = RecordingController(triggers, CharacterTriggers);

            tank.LiquidTemplate = LayerTemplate;
            tank.LiquidOrigin = origin.Transform;

            animations.animator = animator;
            animations.liquidController = tank;
            animations.character = character.Transform;
            animations.player = player.Transform;
            animations.vehicle = vehicle.Transform;
            animations.blender = blender.Transform;
            animations.finalPosition = park.Transform;
            animations.finalPlayerPosition = landing.Transform;
            animations.blenderHandPosition = hand.Transform;
            animations.blenderCharacterPosition = catchSpot.Transform;

            end.onChangeGameState = channels.ChangeState;

            controller._follow = follow;
            controller.animationsController = animations;
            controller.playerTransform = player.Transform;
            controller.liquidController = tank;
            controller.splash = Particles(blender, "Splash");
            controller.dropSplash = Particles(blender, "DropSplash");
            controller.vacuum = Particles(blender, "Vacuum");
            controller.smokeCrash = Particles(vehicle, "SmokeCrash");
            controller.hit = Particles(vehicle, "Hit");
            controller.distanceToVacuum = 3f;
            controller.moveFinger = finger;
            controller.gameStateVariable = channels.State;
            controller.onCollectItem = channels.Collect;
            controller.onStartMove = channels.StartMove;
            controller.onCollisionWall = channels.WallHit;
            return root;
        });

    /// <summary>
    /// A waiting state plus one state per trigger, entered from any state when its trigger is set;
    /// entering a state appends its name to <paramref name="record"/>.
    /// </summary>
    public static AnimatorController RecordingController(List<string> record, params string[] triggers)
    {
        var controller = new AnimatorController("recorder");
        controller.AddState("Waiting");
        foreach (var trigger in triggers)
        {
            controller.AddTrigger(trigger);
            var state = controller.AddState(trigger);
            state.AddBehaviour(() => new EnterRecorder(record));
            controller.AddAnyStateTransition(state).When(trigger);
        }
        return controller;
    }

    private static ParticleSystem Particles(SceneNode parent, string name)
    {
        var ps = parent.CreateChild(name).AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.RateOverTime = 0f;
        return ps;
    }

    private sealed class EnterRecorder(List<string> record) : StateMachineBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => record.Add(stateInfo.Name);
    }
}

/// <summary>
/// A runner on a straight track along +z, with no game manager: the test writes the published game
/// state itself and sets the drag value by hand (the drag input is switched off).
/// </summary>
internal sealed class RunnerFixture : IDisposable
{
    public void Dispose() => World.Dispose();

    public const float Frame = 1f / 60f;

    public RunnerFixture(float trackLength = 40f, GameState state = GameState.Playing, Track? track = null)
    {
        World = TestWorld.Create(3);
        Channels.State.Value = (int)state;
        var level = World.CreateNode("Level");
        Track = level.AddComponent<TrackInfo>();
        Track.Track = track ?? StraightTrack(trackLength);

        Finger = World.CreateNode("Finger").AddComponent<MoveFinger>();
        Finger.Enabled = false;

        Runner = World.Instantiate(RunnerTemplate.Create(Channels, Finger, Triggers), Vector3.Zero, Quaternion.Identity);
        Runner._follow.TrackInfo = Track;
        Tank = Runner.liquidController;
        Animations = Runner.animationsController;
        World.Step(Frame);
    }

    public World World { get; }
    public RunChannels Channels { get; } = new();
    public TrackInfo Track { get; }
    public MoveFinger Finger { get; }
    public PlayerController Runner { get; }
    public LiquidController Tank { get; }
    public PlayerAnimationsController Animations { get; }

    /// <summary>The character's triggers, in the order its animator acted on them.</summary>
    public List<string> Triggers { get; } = new();

    public float Time => World.Time.Time;

    public float SideX => Runner.playerTransform.LocalPosition.X;

    public void Publish(GameState state) => Channels.State.Value = (int)state;

    public void StepSeconds(float seconds) => World.StepFrames((int)MathF.Round(seconds / Frame));

    /// <summary>Steps until <paramref name="done"/> holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void StepUntil(Func<bool> done, float maxSeconds = 20f)
    {
        for (int i = 0; i < maxSeconds / Frame; i++)
        {
            if (done()) return;
            World.Step(Frame);
        }
        throw new InvalidOperationException("The condition never held.");
    }

    public static CollectibleData Orange(float height = 0.1f) => new(height, CollectibleType.Orange, new Color(1f, 0.5f, 0f));

    /// <summary>A one-segment straight track from the origin along +z with its controls at thirds.</summary>
    public static Track StraightTrack(float length)
    {
        var track = new Track(Vector3.Zero);
        track.MovePoint(3, new Vector3(0f, 0f, length));
        track.MovePoint(1, new Vector3(0f, 0f, length / 3f));
        track.MovePoint(2, new Vector3(0f, 0f, 2f * length / 3f));
        return track;
    }

    public static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
