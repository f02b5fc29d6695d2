using System.Numerics;
using Pulpway.Platform;

namespace Pulpway.Dev.Demo;

/// <summary>Turns its node about the world's up axis, so a running window visibly moves.</summary>
public sealed class DemoSpinner : Component
{
    public float degreesPerSecond = 45f;

    protected override void Update() => Transform.Rotate(Vector3.UnitY, degreesPerSecond * World.Time.DeltaTime);
}
