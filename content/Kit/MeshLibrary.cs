using Pulpway.Platform;

namespace Pulpway.Content;

/// <summary>
/// The shared unit meshes every model is built from (the app uploads each once). A sphere has half
/// as many rows as sides, so its rows and its sides turn by the same angle: more rows would not
/// make any outline rounder.
/// </summary>
public sealed class MeshLibrary
{
    public Mesh Box { get; } = Meshes.Box();
    public Mesh Sphere { get; } = Meshes.Sphere(20, 10).WithFarStandIn(Meshes.Sphere(10, 5));
    /// <summary>
    /// A coarser sphere for the roadside (canopies, bushes): many of them, all seen from afar; and for a
    /// model's small parts (florets, fists, shoes), 10 to 30 pixels across on the road, where
    /// twelve sides keep the outline within half a pixel of a circle's.
    /// </summary>
    public Mesh LowSphere { get; } = Meshes.Sphere(12, 6).WithFarStandIn(Meshes.Sphere(8, 4));
    /// <summary>
    /// A coarser one still for dots at most a dozen pixels across: the roadside's fruit and flowers
    /// (hundreds in view) and a model's smallest and thinnest parts (eyes, pupils, buttons, leaves and
    /// sepals, which are a few pixels thick however long).
    /// </summary>
    public Mesh DotSphere { get; } = Meshes.Sphere(8, 4).WithFarStandIn(Meshes.Sphere(4, 2));
    /// <summary>
    /// The roadside trees' fruit: the outer three quarters of a dot, its pole turned out of the canopy
    /// it sits half sunk in. Hundreds are in view, most of them small: from the middle distance six
    /// sides and two rows (down to where the canopy's flat faces hide it) stand in.
    /// </summary>
    public Mesh FruitDome { get; } = Meshes.Dome(8, 4, 3).WithMiddleStandIn(Meshes.Dome(6, 3, 2)).WithFarStandIn(Meshes.Dome(4, 2, 1));
    /// <summary>
    /// Roadside tree trunks: open at both ends (the ground hides the foot, the canopy the top), with
    /// twelve sides, which keep a trunk 30 pixels wide within half a pixel of round.
    /// </summary>
    public Mesh Trunk { get; } = Meshes.OpenCylinder(12).WithFarStandIn(Meshes.OpenCylinder(6));
    /// <summary>From afar a six-sided one stands in: trunks and posts a few pixels wide there.</summary>
    public Mesh Cylinder { get; } = Meshes.Cylinder(20).WithFarStandIn(Meshes.Cylinder(6));
    /// <summary>For stems, stalks and thin rods: a few pixels wide.</summary>
    public Mesh ThinCylinder { get; } = Meshes.Cylinder(8).WithFarStandIn(Meshes.Cylinder(6));
    public Mesh Plane { get; } = Meshes.Plane();
    public Mesh Cone { get; } = Meshes.Tube("Cone", 20, 0.5f, 0.02f, capBottom: true, capTop: false);
    /// <summary>An open-topped cylinder: the blender jar.</summary>
    public Mesh Jar { get; } = Meshes.Tube("Jar", 28, 0.5f, 0.5f, capBottom: true, capTop: false);
}
