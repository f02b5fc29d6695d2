using Pulpway.Platform;

namespace Pulpway.Content;

/// <summary>
/// The makings of one merged item mesh: unit meshes from the library, each scaled, turned (Euler
/// degrees), placed and coloured. A kind's row adds its pieces here.
/// </summary>
public sealed class ItemBody
{
    private readonly List<(Mesh Mesh, Matrix4x4 Pose)> _poses = new();
    private readonly List<Color> _colors = new();

    internal ItemBody(MeshLibrary meshes, Color peel)
    {
        Meshes = meshes;
        Peel = peel;
    }

    /// <summary>The unit meshes the pieces are made of.</summary>
    public MeshLibrary Meshes { get; }

    /// <summary>The kind's own colour, from its row.</summary>
    public Color Peel { get; }

    public void Add(Mesh mesh, Color color, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var turn = euler is Vector3 e ? Rotations.Euler(e) : Quaternion.Identity;
        _poses.Add((mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(position)));
        _colors.Add(color);
    }

    /// <summary>
    /// A scowl: white eyes with dark pupils under slanted brows. With the dark ring on the ground
    /// it tells a bad item from fruit by shape and contrast, not by colour alone.
    /// </summary>
    public void AngryFace(Vector3 centre, float halfGap)
    {
        foreach (float side in (float[])[-1f, 1f])
        {
            var eye = centre + new Vector3(side * halfGap, 0f, 0f);
            Add(Meshes.DotSphere, Palette.White, eye, new Vector3(0.1f));
            Add(Meshes.DotSphere, Palette.Black, eye + new Vector3(-side * 0.01f, -0.01f, -0.04f), new Vector3(0.05f));
            Add(Meshes.Box, Palette.Black, eye + new Vector3(0f, 0.07f, -0.03f), new Vector3(0.11f, 0.03f, 0.03f), new Vector3(0, 0, side * 25f));
        }
    }

    internal Mesh Merge(string name) => MeshTools.Merged(name, _poses, _colors);
}
