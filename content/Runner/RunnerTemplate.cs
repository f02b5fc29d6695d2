using Vennik.TrackBuilder;

namespace Pulpway.Content;

/// <summary>
/// The runner the game manager makes for each level. The root rides the track and carries the
/// player controller, its follower, the end detector, the finale controller, the tank and the drag
/// input; its child "Player" slides sideways with the cart, the rider and the blender on it. The
/// finale's parking spot and landing points are children of the root, so they travel with it.
/// </summary>
public sealed class RunnerTemplate
{
    /// <summary>Radius of the vacuum's detector around the root.</summary>
    public const float DistanceToVacuum = 6f;

    private readonly ModelKit _kit;
    private readonly TankTemplates _tank;
    private readonly GameSignals _signals;
    private readonly RunnerMeshes _meshes = new();
    private readonly AnimatorController _riderAnimations = CharacterAnimations.Controller();

    public RunnerTemplate(ModelKit kit, TankTemplates tank, GameSignals signals)
    {
        _kit = kit;
        _tank = tank;
        _signals = signals;
        Template = new Template<PlayerController>("Runner", Build);
    }

    public Template<PlayerController> Template { get; }

    private SceneNode Build(World world)
    {
        var root = world.CreateNode("Runner");
        var controller = root.AddComponent<PlayerController>();
        var follow = root.AddComponent<TrackFollow>();
        follow.SnapToCurve = true;
        var end = root.AddComponent<OnReachingEnd>();
        end.onChangeGameState = _signals.GameStateChanged;
        var animations = root.AddComponent<PlayerAnimationsController>();
        var tank = root.AddComponent<LiquidController>();
        var finger = root.AddComponent<MoveFinger>();
        finger.onStartMove = _signals.StartMove;

        var player = root.CreateChild("Player");
        var vehicle = new VehicleModel(_kit, _meshes).Build(player);
        var rider = new CharacterModel(_kit).Build(player, RunnerLayout.Seat);
        var blender = new BlenderModel(_kit, _meshes).Build(player, RunnerLayout.BlenderMount);
        var particles = new RunnerParticles(_kit).Build(blender.Blender, player);
        AddHitBox(vehicle.Vehicle);
        AddWheels(vehicle);

        var animator = rider.Character.AddComponent<Animator>();
        animator.Controller = _riderAnimations;

        tank.LiquidTemplate = _tank.LiquidLayer;
        tank.LiquidOrigin = blender.LiquidOrigin;

        controller.animationsController = animations;
        controller._follow = follow;
        controller.playerTransform = player.Transform;
        controller.liquidController = tank;
        controller.splash = particles.Splash;
        controller.dropSplash = particles.DropSplash;
        controller.distanceToVacuum = DistanceToVacuum;
        controller.vacuum = particles.Vacuum;
        controller.smokeCrash = particles.SmokeCrash;
        controller.hit = particles.Hit;
        controller.moveFinger = finger;
        controller.gameStateVariable = _signals.GameState;
        controller.onCollectItem = _signals.Collect;
        controller.onStartMove = _signals.StartMove;
        controller.onCollisionWall = _signals.WallCollision;

        animations.animator = animator;
        animations.liquidController = tank;
        animations.character = rider.Character.Transform;
        animations.player = player.Transform;
        animations.vehicle = vehicle.Vehicle.Transform;
        animations.blender = blender.Blender.Transform;
        animations.blenderHandPosition = rider.Grip;
        AddFinaleMarkers(root, animations);

        return root;
    }

    /// <summary>The box walls look for: the whole cart with its rider, apart from the blend box.</summary>
    private static void AddHitBox(SceneNode vehicle)
    {
        var node = vehicle.CreateChild("Hit Box");
        node.Tag = Tags.Player;
        var box = node.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.2f, 1.2f, 1.8f);
        box.Center = new Vector3(0f, 0.6f, 0f);
    }

    private static void AddWheels(VehicleModel.Parts vehicle)
    {
        var wheels = vehicle.Vehicle.AddComponent<WheelsAnimator>();
        wheels.Meshes = vehicle.Wheels;
        wheels.RotationDirection = WheelDrive.RollPerUnit(RunnerLayout.WheelRadius);
        var drive = vehicle.Vehicle.AddComponent<WheelDrive>();
        drive.wheels = wheels;
        drive.vehicle = vehicle.Vehicle.Transform;
    }

    /// <summary>
    /// The parking spot ahead of the runner and the finale's landing points worked out from it.
    /// The throws keep their z, so the rider lands at its own z after parking and the blender is
    /// caught at its own.
    /// </summary>
    private static void AddFinaleMarkers(SceneNode root, PlayerAnimationsController animations)
    {
        float parked = RunnerLayout.ParkingDistance;
        animations.finalPosition = ModelKit.Pivot(root, "Final Position", new Vector3(0f, 0f, parked)).Transform;
        animations.finalPlayerPosition = ModelKit.Pivot(root, "Final Player Position",
            new Vector3(RunnerLayout.LandingX, RunnerLayout.StandingHipHeight, parked + RunnerLayout.Seat.Z)).Transform;
        animations.blenderCharacterPosition = ModelKit.Pivot(root, "Blender Character Position",
            new Vector3(RunnerLayout.CatchX, RunnerLayout.CatchHeight, parked + RunnerLayout.BlenderMount.Z)).Transform;
    }
}
