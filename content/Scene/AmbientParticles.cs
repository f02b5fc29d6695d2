namespace Pulpway.Content;

/// <summary>
/// Pollen drifting over the level: a flat rectangle emitter that the environment adapter
/// stretches over the level's footprint each time a level has loaded, keeping its density, and
/// that starts over then.
/// </summary>
public static class AmbientParticles
{
    public static EnvironmentParticleAdapter Build(World world, GameSignals signals)
    {
        int ignoreBounds = world.Layers.NameToLayer(EnvironmentParticleAdapter.IgnoreBoundsLayer);
        var node = world.CreateNode("Ambient Particles");
        if (ignoreBounds >= 0) node.Layer = ignoreBounds;

        var pollen = node.AddComponent<ParticleSystem>();
        pollen.Duration = 7f;
        pollen.Looping = true;
        pollen.PlayOnAwake = true;
        pollen.EmissionEnabled = true;
        pollen.RateOverTime = 0f;
        pollen.StartLifetime = new MinMaxFloat(6f, 8f);
        pollen.StartSpeed = new MinMaxFloat(0.15f, 0.45f);
        pollen.StartSize = new MinMaxFloat(0.05f, 0.11f);
        pollen.StartColor = new MinMaxColor(Color.FromHex("#FFFFFFB0"), Color.FromHex("#FFF3B0A0"));
        pollen.GravityModifier = -0.01f;
        pollen.ColorOverLifetime = new ColorFade(Color.White, Color.White.WithAlpha(0f));
        pollen.SimulationSpace = ParticleSimulationSpace.World;
        pollen.MaxParticles = 600;
        pollen.Shape.Type = ParticleShapeType.Rectangle;
        pollen.Shape.Rotation = new Vector3(90f, 0f, 0f);
        pollen.Shape.Scale = new Vector3(10f, 10f, 1f);
        pollen.Shape.Position = Vector3.Zero;
        // 3 per 100 square units: the adapter keeps this density over the level.
        pollen.Bursts.Add(new ParticleBurst(0f, 3));
        node.Transform.Position = new Vector3(0f, 0.3f, 0f);

        var adapter = node.AddComponent<EnvironmentParticleAdapter>();
        adapter.Margin = 6f;
        adapter.Particles = [pollen];
        signals.LevelLoaded.Register(adapter.Resize);
        // Each level's pollen starts over with it, the old level's gone: the burst, and the random
        // numbers it draws, come on the same frame of every level whatever was played before.
        var restart = node.AddComponent<ParticlesController>();
        restart.particle = pollen;
        signals.LevelLoaded.Register(restart.Stop);
        signals.LevelLoaded.Register(restart.Clear);
        signals.LevelLoaded.Register(restart.Play);
        return adapter;
    }
}
