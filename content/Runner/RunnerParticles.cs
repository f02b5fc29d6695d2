namespace Pulpway.Content;

/// <summary>
/// The runner's particle systems. None plays on its own: the player controller plays the splash
/// on a collect (its drop splash, a child, plays with it), switches the vacuum stream on and off,
/// and plays the hit sparks and crash smoke on a wall.
/// </summary>
public sealed class RunnerParticles(ModelKit kit)
{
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
        OneShot(splash, 0.25f, 30);
        splash.StartLifetime = new MinMaxFloat(0.35f, 0.6f);
        splash.StartSpeed = new MinMaxFloat(1.6f, 2.8f);
        splash.StartSize = new MinMaxFloat(0.08f, 0.15f);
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
        drops.StartSize = new MinMaxFloat(0.13f, 0.2f);
        drops.GravityModifier = 1.2f;
        drops.Shape.Type = ParticleShapeType.Cone;
        drops.Shape.Radius = 0.08f;
        drops.Shape.Angle = 30f;
        drops.Shape.Rotation = new Vector3(-90, 0, 0);
        drops.SizeOverLifetime = new LerpCurve((0f, 1f), (0.7f, 0.9f), (1f, 0.3f));

        // Wisps drawn in from a ring ahead of the cart and low over the road, narrowing as they
        // rise into the jar's mouth.
        var vacuum = System(blender, "Vacuum", new Vector3(0, rim - 0.55f, 2.3f));
        vacuum.Looping = true;
        vacuum.Duration = 1f;
        vacuum.RateOverTime = 50f;
        vacuum.StartLifetime = new MinMaxFloat(0.45f, 0.55f);
        vacuum.StartSpeed = new MinMaxFloat(-4.6f, -4.2f);
        vacuum.StartSize = new MinMaxFloat(0.09f, 0.15f);
        vacuum.StartColor = new MinMaxColor(Color.FromHex("#9FDCFFE0"), Color.FromHex("#E4F7FFF0"));
        vacuum.Shape.Type = ParticleShapeType.Cone;
        vacuum.Shape.Radius = 0.9f;
        vacuum.Shape.Angle = 19f;
        vacuum.Shape.Rotation = new Vector3(12f, 0, 0);
        vacuum.SizeOverLifetime = LerpCurve.Linear(1.2f, 0.35f);
        vacuum.ColorOverLifetime = new ColorFade(Color.White.WithAlpha(0.25f), Color.White);

        var nose = new Vector3(0, 0.55f, 0.9f);

        // Grey puffs billowing up over the cart and left hanging where it stopped.
        var smoke = System(player, "Smoke Crash", nose);
        OneShot(smoke, 0.5f, 16);
        smoke.Bursts.Add(new ParticleBurst(0.2f, 6));
        smoke.SimulationSpace = ParticleSimulationSpace.World;
        smoke.StartLifetime = new MinMaxFloat(1.2f, 2f);
        smoke.StartSpeed = new MinMaxFloat(0.5f, 1.3f);
        smoke.StartSize = new MinMaxFloat(0.35f, 0.6f);
        smoke.StartColor = new MinMaxColor(Color.FromHex("#6E6E6EE0"), Color.FromHex("#B4B4B4E0"));
        smoke.GravityModifier = -0.08f;
        smoke.Shape.Type = ParticleShapeType.Sphere;
        smoke.Shape.Radius = 0.4f;
        smoke.SizeOverLifetime = LerpCurve.Linear(0.6f, 1.8f);
        smoke.ColorOverLifetime = FadeOut;

        // A quick burst of sparks and brick chips thrown up and back off the nose.
        var hit = System(player, "Hit", nose);
        OneShot(hit, 0.05f, 24);
        hit.SimulationSpace = ParticleSimulationSpace.World;
        hit.StartLifetime = new MinMaxFloat(0.35f, 0.65f);
        hit.StartSpeed = new MinMaxFloat(3f, 5.5f);
        hit.StartSize = new MinMaxFloat(0.08f, 0.14f);
        hit.StartColor = new MinMaxColor(Color.FromHex("#FFC83D"), Palette.BrickDark);
        hit.GravityModifier = 1.1f;
        hit.Shape.Type = ParticleShapeType.Cone;
        hit.Shape.Radius = 0.25f;
        hit.Shape.Angle = 50f;
        hit.Shape.Rotation = new Vector3(-50, 180, 0);
        hit.SizeOverLifetime = LerpCurve.Linear(1f, 0.3f);

        return new Parts(splash, drops, vacuum, smoke, hit);
    }

    private ParticleSystem System(SceneNode parent, string name, Vector3 position)
    {
        var system = parent.CreateChild(name, position).AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        // The buffer is sized to the cap on the first emission, and a runner is new on every level:
        // a burst may fire again while the last one fades and the vacuum keeps about 20 alive.
        system.MaxParticles = 96;
        // Blended rather than added: on the pale road, added light would all but vanish.
        system.SharedMaterial = kit.Material(Color.White, ShaderNames.Particle, RenderMode.Transparent);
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
