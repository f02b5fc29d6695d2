using System.Numerics;
using Pulpway.Platform;

namespace Pulpway.App.Rendering;

/// <summary>Which of the two passes a draw belongs to.</summary>
internal enum RenderPass { Opaque, Transparent }

/// <summary>What every drawer may use while the frame is drawn: the world (with its light), the camera, meshes and shaders.</summary>
internal sealed class RenderContext(MeshCache meshes, ShaderLibrary shaders, Log log)
{
    public MeshCache Meshes { get; } = meshes;

    public ShaderLibrary Shaders { get; } = shaders;

    public Log Log { get; } = log;

    public World World { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public Vector3 CameraPosition { get; private set; }

    public Vector3 CameraForward { get; private set; }

    /// <summary>The camera's right and up axes in world space, for geometry that faces the camera.</summary>
    public Vector3 CameraRight { get; private set; }

    public Vector3 CameraUp { get; private set; }

    /// <summary>Width and height in pixels of the target being drawn (the play area).</summary>
    public int TargetWidth { get; private set; }

    public int TargetHeight { get; private set; }

    public RenderPass Pass { get; internal set; }

    /// <summary>Which faces the renderer being drawn shows (a glass is drawn in two halves).</summary>
    public MeshFaces Faces { get; internal set; }

    /// <summary>What the camera can show this frame.</summary>
    public ViewVolume View { get; private set; }

    /// <summary>Distance of a world point in front of the camera, along its view direction.</summary>
    public float ViewDepth(Vector3 worldPoint) => Vector3.Dot(worldPoint - CameraPosition, CameraForward);

    /// <summary>Distance along the view direction of the box's nearest point (negative when some of it is behind the camera).</summary>
    public float NearestViewDepth(in Bounds box) => ViewDepth(box.Center) - box.ReachAlong(CameraForward);

    internal void BeginFrame(World world, Camera camera, int width, int height)
    {
        World = world;
        Camera = camera;
        CameraPosition = camera.Transform.Position;
        CameraForward = camera.Transform.Forward;
        CameraRight = camera.Transform.Right;
        CameraUp = camera.Transform.Up;
        TargetWidth = width;
        TargetHeight = height;
        View = ViewVolume.Of(CameraPosition, CameraForward, CameraUp, CameraRight, camera.FieldOfView,
            height == 0 ? 1f : (float)width / height, world.Lighting.FogDensity, camera.FarClip);
        Pass = RenderPass.Opaque;
        Faces = MeshFaces.All;
    }
}
