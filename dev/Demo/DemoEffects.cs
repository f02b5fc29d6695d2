using Pulpway.Platform;

namespace Pulpway.Dev.Demo;

/// <summary>
/// The demo's effects: juice spraying up out of the jar and falling back, sparkles that add their
/// light around the ball, and a throw arc drawn as a line from the jar to the track ahead.
/// </summary>
public static class DemoEffects
{
    public const int ArcPoints = 24;

    public static void Build(World world, Vector3 jarTop, Vector3 sparkleCentre, Vector3 arcEnd)
    {
        var spray = world.CreateNode("Juice Spray");
        spray.Transform.Position = jarTop;
        // The cone opens along the node's +z: turned to point up.
        spray.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
        var juice = spray.AddComponent<ParticleSystem>();
        juice.Shape.Type = ParticleShapeType.Cone;
        juice.Shape.Radius = 0.18f;
        juice.Shape.Angle = 18f;
        juice.StartSpeed = new MinMaxFloat(3.2f, 4.2f);
        juice.StartLifetime = new MinMaxFloat(0.8f, 1.1f);
        juice.StartSize = new MinMaxFloat(0.12f, 0.22f);
        juice.StartColor = new MinMaxColor(Palette.OrangeJuice, Palette.TomatoJuice);
        juice.ColorOverLifetime = new ColorFade(Color.White, Color.White.WithAlpha(0f));
        juice.SizeOverLifetime = LerpCurve.Linear(1f, 0.5f);
        juice.GravityModifier = 1f;
        juice.RateOverTime = 45f;
        juice.SimulationSpace = ParticleSimulationSpace.World;

        var glow = world.CreateNode("Sparkles");
        glow.Transform.Position = sparkleCentre;
        var sparkles = glow.AddComponent<ParticleSystem>();
        sparkles.SharedMaterial = new Material(ShaderNames.Additive, Color.FromHex("#FFE9A0"), "Sparkle");
        sparkles.Shape.Type = ParticleShapeType.Sphere;
        sparkles.Shape.Radius = 0.75f;
        sparkles.StartSpeed = new MinMaxFloat(0.1f, 0.4f);
        sparkles.StartLifetime = new MinMaxFloat(0.8f, 1.4f);
        sparkles.StartSize = new MinMaxFloat(0.12f, 0.3f);
        sparkles.ColorOverLifetime = new ColorFade(Color.White, Color.White.WithAlpha(0f));
        sparkles.RateOverTime = 25f;

        var arc = world.CreateNode("Throw Arc").AddComponent<LineRenderer>();
        arc.PositionCount = ArcPoints;
        for (int i = 0; i < ArcPoints; i++)
        {
            float t = i / (ArcPoints - 1f);
            var p = Vector3.Lerp(jarTop, arcEnd, t);
            p.Y += 4f * 1.6f * t * (1f - t);
            arc.SetPosition(i, p);
        }
        arc.StartWidth = 0.07f;
        arc.EndWidth = 0.03f;
        arc.StartColor = Color.White.WithAlpha(0.95f);
        arc.EndColor = Color.White.WithAlpha(0.25f);
    }
}
