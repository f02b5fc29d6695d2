using Vennik.TrackBuilder;

namespace Pulpway.Content.Tests.Runner;

/// <summary>
/// A world with a straight track along +z and one runner on it, made the way the game manager
/// makes it: instantiated at the origin, then given the level's track before it wakes up.
/// </summary>
internal sealed class RunnerFixture : IDisposable
{
    public void Dispose() => World.Dispose();

    public RunnerFixture(float trackLength = 40f)
    {
        var log = new Log();
        log.AddSink(Log);
        World = TestWorld.Create(7, log: log);
        var kit = new ModelKit(new MeshLibrary());
        Signals = new GameSignals();
        Template = new RunnerTemplate(kit, new TankTemplates(kit), Signals);

        var level = World.CreateNode("Level");
        Track = level.AddComponent<TrackInfo>();
        Track.Track = new Track(Vector3.Zero);
        Track.Track.AddSegment(new Vector3(0, 0, trackLength));

        Controller = World.Instantiate(Template.Template, Vector3.Zero, Quaternion.Identity);
        Controller._follow.TrackInfo = Track;
        World.Step(1f / 60f);
    }

    public World World { get; }
    public LogCapture Log { get; } = new();
    public GameSignals Signals { get; }
    public RunnerTemplate Template { get; }
    public TrackInfo Track { get; }
    public PlayerController Controller { get; }

    public SceneNode Root => Controller.Node;
    public PlayerAnimationsController Animations => Controller.animationsController;
    public LiquidController Tank => Controller.liquidController;
    public Animator RiderAnimator => Animations.animator;

    public void SetState(GameState state) => Signals.GameState.SetValue((int)state, false);

    public void Seconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds * 60f);
        for (int i = 0; i < frames; i++) World.Step(1f / 60f);
    }

    /// <summary>Steps until <paramref name="done"/> holds or <paramref name="seconds"/> have passed; returns the seconds it took.</summary>
    public float StepUntil(Func<bool> done, float seconds)
    {
        float start = World.Time.Time;
        while (!done() && World.Time.Time - start < seconds) World.Step(1f / 60f);
        return World.Time.Time - start;
    }

    public static CollectibleData Juice(float height, CollectibleType type = CollectibleType.Orange) =>
        new(height, type, Palette.OrangeJuice);

    public IEnumerable<Collider> CollidersTagged(string tag) =>
        Root.GetComponentsInChildren<Collider>().Where(c => c.Node.CompareTag(tag));
}
