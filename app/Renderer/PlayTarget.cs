using System.Numerics;
using Raylib_cs;

namespace Pulpway.App.Rendering;

/// <summary>
/// The render texture the game is drawn into, at the play area's size, and its place in the window.
/// Recreated when the play area changes size; drawn into the window with bars around it.
/// </summary>
internal sealed class PlayTarget : IDisposable
{
    private RenderTexture2D _texture;

    public PlayArea Area { get; private set; }

    public RenderTexture2D Texture => _texture;

    /// <summary>Fits the play area to the window; true when it changed.</summary>
    public bool Fit(int windowWidth, int windowHeight)
    {
        var area = PlayArea.Fit(windowWidth, windowHeight);
        if (area == Area && _texture.Id != 0) return false;
        bool resized = area.Width != Area.Width || area.Height != Area.Height || _texture.Id == 0;
        Area = area;
        if (resized)
        {
            if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
            _texture = Raylib.LoadRenderTexture(area.Width, area.Height);
        }
        return true;
    }

    /// <summary>Draws the texture into the window (inside BeginDrawing). Render textures are stored upside down.</summary>
    public void Present()
    {
        var source = new Rectangle(0, 0, Area.Width, -Area.Height);
        var destination = new Rectangle(Area.X, Area.Y, Area.Width, Area.Height);
        Raylib.DrawTexturePro(_texture.Texture, source, destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _texture = default;
    }
}
