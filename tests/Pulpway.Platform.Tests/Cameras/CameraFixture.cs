/*
 * Builds the world the camera tests share: a seeded world with its main camera set, a bare target
 * node, and virtual cameras made on request. The field initializer creates the world before the
 * constructor adds nodes to it, and disposing the fixture disposes that world.
 */
namespace Pulpway.Platform.Tests.Cameras;

/// <summary>A world with a main camera, a target and helpers to make virtual cameras.</summary>
internal sealed class CameraFixture : IDisposable
{
    public void Dispose() => World.Dispose();

    public readonly World World = TestWorld.Create(seed: 7);
    public readonly Camera Main;
    public readonly Transform Target;

    public CameraFixture()
    {
        Main = World.CreateNode("main").AddComponent<Camera>();
        World.MainCamera = Main;
        Target = World.CreateNode("runner").Transform;
    }

    public VirtualCamera Virtual(string name, Vector3 followOffset, Transform? parent = null, float fieldOfView = 60f)
    {
        var vcam = World.CreateNode(name, parent).AddComponent<VirtualCamera>();
        vcam.FollowOffset = followOffset;
        vcam.Composer = new Composer();
        vcam.Lens.FieldOfView = fieldOfView;
        return vcam;
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negation are the same turn, so the sign of the dot product is dropped.
    /// For unit quaternions the default tolerance lets through about 1.6 degrees.
    /// </summary>
    public static void Near(Quaternion expected, Quaternion actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) >= 1f - tolerance, $"expected {expected}, got {actual}");
}
