namespace Pulpway.Content;

/// <summary>
/// The runner's particle systems. None plays on its own: the player controller plays the splash
/// on a collect (its drop splash, a child, plays with it), switches the vacuum stream on and off,
/// and plays the hit sparks and crash smoke on a wall.
/// </summary>
public sealed class RunnerParticles(ModelKit kit)
{
    public const string ParticleShader = "particle";

    /// <summary>The five systems the player controller is given.</summary>
    public readonly record struct Parts(ParticleSystem Splash, ParticleSystem DropSplash, ParticleSystem Vacuum, ParticleSystem SmokeCrash, ParticleSystem Hit);

    private static readonly ColorFade FadeOut = new(Color.White, Color.White.WithAlpha(0f));

    /// <param name="blender">The splash sits on the jar's rim and the vacuum draws into its mouth.</param>
    /// <param name="player">The crash effects sit at the cart's nose.</param>
    public Parts Build(SceneNode blender, SceneNode player)
    {
        float rim = BlenderModel.BaseHeight + BlenderModel.JarHeight;

        // A crown of juice thrown up out of the jar, and a few fat drops that fall back.
        var splash = System(blender, "Splash", new Vector3(0, rim, 0));
        OneShot(splash, 0.25f, 26);
        splash.StartLifetime = new MinMaxFloat(0.3f, 0.55f);
        splash.StartSpeed = new MinMaxFloat(1.4f, 2.6f);
        splash.StartSize = new MinMaxFloat(0.05f, 0.1f);
        splash.GravityModifier = 0.8f;
        splash.Shape.Type = ParticleShapeType.Cone;
        splash.Shape.Radius = BlenderModel.JarRadius * 0.8f;
        splash.Shape.Angle = 40f;
        splash.Shape.Rotation = new Vector3(-90, 0, 0);
        splash.SizeOverLifetime = LerpCurve.Linear(1f, 0.4f);
        splash.ColorOverLifetime = FadeOut;

        var drops = System(splash.Node, "Drop Splash", Vector3.Zero);
        OneShot(drops, 0.2f, 7);
        drops.StartLifetime = new MinMaxFloat(0.55f, 0.8f);
        drops.StartSpeed = new MinMaxFloat(1.6f, 2.4f);
        drops.StartSize = new MinMaxFloat(0.1f, 0.15f);
        drops.GravityModifier = 1.2f;
        drops.Shape.Type = ParticleShapeType.Cone;
        drops.Shape.Radius = 0.08f;
        drops.Shape.Angle = 30f;
        drops.Shape.Rotation = new Vector3(-90, 0, 0);
        drops.SizeOverLifetime = new LerpCurve((0f, 1f), (0.7f, 0.9f), (1f, 0.3f));

        // Wisps drawn in from a ring ahead of the cart, narrowing into the jar's mouth.
        var vacuum = System(blender, "Vacuum", new Vector3(0, rim - 0.1f, 2.3f));
        vacuum.Looping = true;
        vacuum.Duration = 1f;
        vacuum.RateOverTime = 36f;
        vacuum.StartLifetime = new MinMaxFloat(0.45f, 0.55f);
        vacuum.StartSpeed = new MinMaxFloat(-4.6f, -4.2f);
        vacuum.StartSize = new MinMaxFloat(0.04f, 0.08f);
        vacuum.StartColor = new MinMaxColor(Color.White.WithAlpha(0.85f), Color.FromHex("#DFF6FFD0"));
        vacuum.Shape.Type = ParticleShapeType.Cone;
        vacuum.Shape.Radius = 0.9f;
        vacuum.Shape.Angle = 19f;
        vacuum.SizeOverLifetime = LerpCurve.Linear(1.2f, 0.3f);
        vacuum.ColorOverLifetime = new ColorFade(Color.White.WithAlpha(0.2f), Color.White);

        var nose = new Vector3(0, 0.45f, 0.9f);

        // Grey puffs left hanging in the air where the cart stopped.
        var smoke = System(player, "Smoke Crash", nose);
        OneShot(smoke, 0.4f, 12);
        smoke.SimulationSpace = ParticleSimulationSpace.World;
        smoke.StartLifetime = new MinMaxFloat(1.1f, 1.8f);
        smoke.StartSpeed = new MinMaxFloat(0.4f, 1.1f);
        smoke.StartSize = new MinMaxFloat(0.3f, 0.55f);
        smoke.StartColor = new MinMaxColor(Color.FromHex("#8C8C8CD9"), Color.FromHex("#C8C8C8D9"));
        smoke.GravityModifier = -0.04f;
        smoke.Shape.Type = ParticleShapeType.Sphere;
        smoke.Shape.Radius = 0.35f;
        smoke.SizeOverLifetime = LerpCurve.Linear(0.6f, 1.7f);
        smoke.ColorOverLifetime = FadeOut;

        // A quick burst of sparks and brick chips off the nose.
        var hit = System(player, "Hit", nose);
        OneShot(hit, 0.05f, 20);
        hit.SimulationSpace = ParticleSimulationSpace.World;
        hit.StartLifetime = new MinMaxFloat(0.3f, 0.6f);
        hit.StartSpeed = new MinMaxFloat(3f, 5.5f);
        hit.StartSize = new MinMaxFloat(0.05f, 0.1f);
        hit.StartColor = new MinMaxColor(Color.FromHex("#FFE36B"), Palette.BrickLight);
        hit.GravityModifier = 1.1f;
        hit.Shape.Type = ParticleShapeType.Cone;
        hit.Shape.Radius = 0.2f;
        hit.Shape.Angle = 60f;
        hit.Shape.Rotation = new Vector3(-30, 180, 0);
        hit.SizeOverLifetime = LerpCurve.Linear(1f, 0.2f);

        return new Parts(splash, drops, vacuum, smoke, hit);
    }

    private ParticleSystem System(SceneNode parent, string name, Vector3 position)
    {
        var system = parent.CreateChild(name, position).AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        // The buffer is sized to the cap on the first emission, and a runner is new on every level:
        // a burst plays once per Play and the vacuum keeps about 20 alive, so 64 is room to spare.
        system.MaxParticles = 64;
        system.SharedMaterial = kit.Material(Color.White, ParticleShader, RenderMode.Transparent);
        return system;
    }

    private static void OneShot(ParticleSystem system, float duration, int count)
    {
        system.Looping = false;
        system.Duration = duration;
        system.RateOverTime = 0f;
        system.Bursts.Add(new ParticleBurst(0f, count));
    }
}
