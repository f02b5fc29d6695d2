using Pulpway.Platform;

namespace Pulpway.App.Editor;

/// <summary>
/// Lays the toolbar's buttons left to right over the map, in layout units, and starts another row
/// where the next one would run past the map's right edge (a narrow window, or a small monitor at a
/// large scale), so none of them hides under the panel.
/// </summary>
internal sealed class ToolbarFlow
{
    public const float Margin = 10f;
    public const float Top = 8f;
    public const float ButtonHeight = 26f;
    public const float Gap = 6f;

    private float _right;
    private float _x;
    private float _y;

    /// <summary>The toolbar's bottom: the map takes presses only below it.</summary>
    public float Bottom => _y + ButtonHeight + Gap;

    /// <summary>Starts a frame's toolbar over a map <paramref name="mapWidth"/> wide.</summary>
    public void Start(float mapWidth) => (_right, _x, _y) = (mapWidth - Margin, Margin, Top);

    /// <summary>Leaves <paramref name="units"/> of room before the next button on this row.</summary>
    public void Space(float units) => _x += units;

    /// <summary>Where the next button, <paramref name="width"/> wide, goes.</summary>
    public Rect Next(float width)
    {
        // A first button that is too wide stays: a row is never empty.
        if (_x > Margin && _x + width > _right)
        {
            _x = Margin;
            _y += ButtonHeight + Gap;
        }
        var place = new Rect(_x, _y, width, ButtonHeight);
        _x += width + Gap;
        return place;
    }
}
