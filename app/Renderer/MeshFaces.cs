namespace Pulpway.App.Rendering;

/// <summary>Which faces of a mesh one draw shows: the usual outside faces, only the far (inside) ones, or only the near ones.</summary>
internal enum MeshFaces
{
    /// <summary>The normal draw: outside faces (both sides for double-sided programs).</summary>
    All,

    /// <summary>Only the faces turned away from the view: the far wall of a glass, seen through its near wall.</summary>
    Back,

    /// <summary>Only the faces turned to the view: the near wall of a glass, drawn over what stands inside it.</summary>
    Front,
}
