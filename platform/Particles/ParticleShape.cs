using System.Numerics;

namespace Pulpway.Platform;

/// <summary>Where new particles appear and which way they start moving.</summary>
public enum ParticleShapeType
{
    /// <summary>Inside a sphere of <see cref="ParticleShape.Radius"/>, moving outwards.</summary>
    Sphere,

    /// <summary>From a disc of <see cref="ParticleShape.Radius"/> on the local x–y plane, spreading up to <see cref="ParticleShape.Angle"/> from +z.</summary>
    Cone,

    /// <summary>Inside a unit box scaled by <see cref="ParticleShape.Scale"/>, moving along +z.</summary>
    Box,

    /// <summary>On a unit square of the local x–y plane scaled by <see cref="ParticleShape.Scale"/> (x and y), moving along +z.</summary>
    Rectangle,
}

/// <summary>The emitter shape of a <see cref="ParticleSystem"/>, placed relative to its node.</summary>
public sealed class ParticleShape
{
    /// <summary>The shape particles are emitted from.</summary>
    public ParticleShapeType Type { get; set; } = ParticleShapeType.Cone;

    /// <summary>Radius of the sphere or the cone's base (default 1).</summary>
    public float Radius { get; set; } = 1f;

    /// <summary>Opening half-angle of the cone in degrees (default 25).</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>Scale of the shape (default 1, 1, 1).</summary>
    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>Offset of the shape from the node, in the node's local space.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Turn of the shape relative to the node, Euler angles in degrees.</summary>
    public Vector3 Rotation { get; set; }

    /// <summary>A start position and unit direction in the node's local space.</summary>
    internal (Vector3 Position, Vector3 Direction) Sample(GameRandom random)
    {
        Vector3 p, dir;
        switch (Type)
        {
            case ParticleShapeType.Sphere:
                p = random.InsideUnitSphere() * Radius;
                dir = p.LengthSquared() > 1e-10f ? Vector3.Normalize(p) : random.OnUnitSphere();
                break;
            case ParticleShapeType.Cone:
                {
                    var d = random.InsideUnitCircle();
                    float spread = MathF.Tan(Math.Clamp(Angle, 0f, 89.9f) * Rotations.Deg2Rad);
                    p = new Vector3(d.X, d.Y, 0f) * Radius;
                    dir = Vector3.Normalize(new Vector3(d.X * spread, d.Y * spread, 1f));
                    break;
                }
            case ParticleShapeType.Box:
                p = new Vector3(random.Value - 0.5f, random.Value - 0.5f, random.Value - 0.5f);
                dir = Vector3.UnitZ;
                break;
            default:
                p = new Vector3(random.Value - 0.5f, random.Value - 0.5f, 0f);
                dir = Vector3.UnitZ;
                break;
        }
        var turn = Rotations.Euler(Rotation);
        return (Vector3.Transform(p * Scale, turn) + Position, Vector3.Transform(dir, turn));
    }
}
