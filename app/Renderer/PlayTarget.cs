using System.Numerics;
using Pulpway.App.Window;
using Raylib_cs;

namespace Pulpway.App.Rendering;

/// <summary>
/// The render textures the game is drawn into and their place in the window. The 3D view is drawn
/// at up to <see cref="Supersampling"/> times the play area's size and filtered down into the play
/// area's own texture (render textures take no multisampling, and this smooths every edge); the UI
/// is then drawn at the play area's pixels, so text stays sharp. Recreated when the play area
/// changes size; shown in the window with bars around it.
/// </summary>
/// <param name="supersampling">Scene pixels per play-area pixel and side, 1 or more (see <see cref="GraphicsDevice"/>).</param>
internal sealed class PlayTarget(int supersampling = PlayTarget.Supersampling) : IDisposable
{
    /// <summary>How many scene pixels each play-area pixel averages, per side, on a GPU.</summary>
    public const int Supersampling = 2;

    private readonly int _supersampling = Math.Max(1, supersampling);

    /// <summary>The largest side of a texture the scene is drawn into.</summary>
    public const int MaxSceneSide = 4096;

    private RenderTexture2D _scene;
    private RenderTexture2D _texture;

    public PlayArea Area { get; private set; }

    /// <summary>The finished picture: the scene filtered down with the UI over it.</summary>
    public RenderTexture2D Texture => _texture;

    /// <summary>Where the 3D view is drawn: larger than the play area, or the play area's texture itself without supersampling.</summary>
    public RenderTexture2D Scene => _scene;

    /// <summary>The scene texture's scale over the play area (1 when a large area leaves no room).</summary>
    public static int SceneScale(PlayArea area, int supersampling = Supersampling) =>
        Math.Clamp(MaxSceneSide / Math.Max(area.Width, area.Height), 1, Math.Max(1, supersampling));

    /// <summary>Fits the play area to the window's framebuffer (pixels); true when it changed.</summary>
    public bool Fit(int framebufferWidth, int framebufferHeight)
    {
        var area = PlayArea.Fit(framebufferWidth, framebufferHeight);
        if (area == Area && _texture.Id != 0) return false;
        bool resized = area.Width != Area.Width || area.Height != Area.Height || _texture.Id == 0;
        Area = area;
        if (resized)
        {
            Unload();
            int scale = SceneScale(area, _supersampling);
            _texture = Raylib.LoadRenderTexture(area.Width, area.Height);
            // Without supersampling the scene is drawn straight into the picture: a copy of it
            // would cost a full-screen clear and a full-screen blit for the same pixels.
            if (scale == 1) _scene = _texture;
            else
            {
                _scene = Raylib.LoadRenderTexture(area.Width * scale, area.Height * scale);
                Raylib.SetTextureFilter(_scene.Texture, TextureFilter.Bilinear);
            }
        }
        return true;
    }

    /// <summary>True when the scene is drawn into <see cref="Texture"/> itself (no supersampling).</summary>
    public bool DrawsSceneInPlace => _scene.Id == _texture.Id;

    /// <summary>Draws the scene texture filtered down over the whole play-area texture (inside its texture mode); nothing when it is drawn in place.</summary>
    public void ResolveScene()
    {
        if (DrawsSceneInPlace) return;
        // Render textures are stored upside down: a negative source height turns them upright.
        var source = new Rectangle(0, 0, _scene.Texture.Width, -_scene.Texture.Height);
        var destination = new Rectangle(0, 0, Area.Width, Area.Height);
        Raylib.DrawTexturePro(_scene.Texture, source, destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    /// <summary>Draws the finished picture into the window (inside BeginDrawing), which draws in window coordinates.</summary>
    public void Present(WindowPixels window)
    {
        var source = new Rectangle(0, 0, Area.Width, -Area.Height);
        Raylib.DrawTexturePro(_texture.Texture, source, window.ToWindow(Area), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (_scene.Id != 0 && _scene.Id != _texture.Id) Raylib.UnloadRenderTexture(_scene);
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _scene = default;
        _texture = default;
    }
}
