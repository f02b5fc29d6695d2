using System.Numerics;
using Pulpway.Platform;

namespace Pulpway.App.Editor;

/// <summary>Where the pointer is over the editor's window.</summary>
internal enum EditorRegion { Map, Toolbar, Panel, StatusBar }

/// <summary>
/// The editor's window in layout units: the map on the left with the toolbar over its top and the
/// hint and status lines over its bottom, the panel down the right side.
/// </summary>
internal readonly record struct EditorLayout(float Width, float Height)
{
    public const float PanelWidth = 330f;
    public const float PanelPadding = 14f;
    public const float ToolbarHeight = ToolbarFlow.Top + ToolbarFlow.ButtonHeight + ToolbarFlow.Gap;
    public const float StatusHeight = 52f;

    /// <summary>The layout of a window of <paramref name="windowWidth"/> × <paramref name="windowHeight"/> coordinates at <paramref name="scale"/>.</summary>
    public static EditorLayout Of(int windowWidth, int windowHeight, EditorScale scale)
    {
        var size = scale.LayoutSize(windowWidth, windowHeight);
        return new EditorLayout(size.X, size.Y);
    }

    /// <summary>The toolbar's bottom over the map: one row's unless the toolbar took more this frame.</summary>
    public float ToolbarBottom { get; init; } = ToolbarHeight;

    /// <summary>The map's part: x, y, width, height.</summary>
    public (float X, float Y, float W, float H) Map => (0f, 0f, MathF.Max(0f, Width - PanelWidth), Height);

    public Rect Panel => new(Map.W, 0f, Width - Map.W, Height);

    /// <summary>Where the panel's widgets go: left edge, top and width.</summary>
    public (float X, float Y, float Width) PanelColumn => (Panel.X + PanelPadding, 10f, MathF.Max(0f, Panel.Width - 2f * PanelPadding));

    /// <summary>The band over the map's bottom with the tool's hint and the status line.</summary>
    public Rect StatusBar => new(0f, Height - StatusHeight, Map.W, StatusHeight);

    /// <summary>What a pointer at <paramref name="layoutPoint"/> is over: the panel's margin is the panel's, not the map's.</summary>
    public EditorRegion RegionAt(Vector2 layoutPoint) =>
        layoutPoint.X >= Panel.X ? EditorRegion.Panel
        : layoutPoint.Y <= ToolbarBottom ? EditorRegion.Toolbar
        : layoutPoint.Y >= StatusBar.Y ? EditorRegion.StatusBar
        : EditorRegion.Map;
}
