using Pulpway.Platform;
using Raylib_cs;

namespace Pulpway.App.Rendering;

/// <summary>
/// The 3D view of an engine camera. The world is left-handed (+x on the right looking along +z)
/// and raylib is right-handed, so the projection is mirrored in x once, here; the mirror reverses
/// the winding of every triangle, so front faces are culled instead of back faces meanwhile.
/// </summary>
internal static class MirroredView
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    public static void Begin(Camera camera, int width, int height)
    {
        var t = camera.Transform;
        var position = t.Position;
        Raylib.BeginMode3D(new Camera3D(position, position + t.Forward, t.Up, camera.FieldOfView, CameraProjection.Perspective));

        // Replace raylib's projection (its own near and far planes) with the camera's, mirrored.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        float aspect = height == 0 ? 1f : (float)width / height;
        Rlgl.MultMatrixf(Raymath.MatrixPerspective(camera.FieldOfView * Rotations.Deg2Rad, aspect, camera.NearClip, camera.FarClip));
        Rlgl.Scalef(-1f, 1f, 1f);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetCullFace(CullFront);
    }

    /// <summary>Culls the faces turned to the camera, so only the far ones draw (the back wall of a glass).</summary>
    public static void ShowFarFaces() => Rlgl.SetCullFace(CullBack);

    /// <summary>The usual state inside the view: faces turned away from the camera are culled.</summary>
    public static void ShowNearFaces() => Rlgl.SetCullFace(CullFront);

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }
}
