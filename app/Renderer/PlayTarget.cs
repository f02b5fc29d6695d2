using System.Numerics;
using Pulpway.App.Window;
using Raylib_cs;

namespace Pulpway.App.Rendering;

/// <summary>
/// Where the game is drawn and its place in the window. The 3D view is drawn at up to
/// <see cref="Supersampling"/> times the play area's size and filtered down into the play area's
/// own texture (render textures take no multisampling, and this smooths every edge); the UI is
/// then drawn at the play area's pixels, so text stays sharp, and the texture is shown in the
/// window with bars around it. Without supersampling, a target that may draw in the window draws
/// the scene and the UI straight into the play area's part of it: on a software renderer the
/// texture's copy into the window, and the wait for the texture to be finished before it, cost a
/// tenth of the frame. Recreated when the play area changes size.
/// </summary>
/// <param name="supersampling">Scene pixels per play-area pixel and side, 1 or more (see <see cref="GraphicsDevice"/>).</param>
/// <param name="mayDrawInWindow">
/// True when the caller draws each frame between BeginDrawing and EndDrawing and draws nothing
/// else over the play area (the game window); the editor's play-test keeps its texture.
/// </param>
internal sealed class PlayTarget(int supersampling = PlayTarget.Supersampling, bool mayDrawInWindow = false) : IDisposable
{
    /// <summary>How many scene pixels each play-area pixel averages, per side, on a GPU.</summary>
    public const int Supersampling = 2;

    private readonly int _supersampling = Math.Max(1, supersampling);

    /// <summary>The largest side of a texture the scene is drawn into.</summary>
    public const int MaxSceneSide = 4096;

    private RenderTexture2D _scene;
    private RenderTexture2D _texture;
    private int _framebufferWidth;
    private int _framebufferHeight;

    public PlayArea Area { get; private set; }

    /// <summary>True when the play area is drawn in the window itself, without textures.</summary>
    public bool DrawsInWindow { get; private set; }

    /// <summary>The scene texture's scale over the play area (1 when a large area leaves no room).</summary>
    public static int SceneScale(PlayArea area, int supersampling = Supersampling) =>
        Math.Clamp(MaxSceneSide / Math.Max(area.Width, area.Height), 1, Math.Max(1, supersampling));

    /// <summary>
    /// The play area as OpenGL places a viewport or a scissor box: from the framebuffer's
    /// bottom-left corner, where the play area is measured from its top-left.
    /// </summary>
    public static (int X, int Y, int Width, int Height) GlBox(PlayArea area, int framebufferHeight) =>
        (area.X, framebufferHeight - area.Y - area.Height, area.Width, area.Height);

    /// <summary>Fits the play area to the window's framebuffer (pixels); true when it changed.</summary>
    public bool Fit(int framebufferWidth, int framebufferHeight)
    {
        var area = PlayArea.Fit(framebufferWidth, framebufferHeight);
        bool framebufferChanged = framebufferWidth != _framebufferWidth || framebufferHeight != _framebufferHeight;
        bool ready = DrawsInWindow || _texture.Id != 0;
        if (area == Area && ready && !framebufferChanged) return false;
        bool resized = area.Width != Area.Width || area.Height != Area.Height || !ready;
        Area = area;
        _framebufferWidth = framebufferWidth;
        _framebufferHeight = framebufferHeight;
        if (resized)
        {
            Unload();
            int scale = SceneScale(area, _supersampling);
            DrawsInWindow = mayDrawInWindow && scale == 1;
            if (DrawsInWindow) return true;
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

    /// <summary>Starts drawing the 3D view over <paramref name="background"/> (its camera sets its own projection).</summary>
    public void BeginScene(Raylib_cs.Color background)
    {
        if (!DrawsInWindow)
        {
            Raylib.BeginTextureMode(_scene);
            Raylib.ClearBackground(background);
            return;
        }
        BindWindowArea();
        Clear(Area, _framebufferHeight, HasBars, background);
    }

    /// <summary>
    /// Clears the window's framebuffer (<paramref name="framebufferHeight"/> pixels high) to
    /// <paramref name="background"/> inside the play area and to black in the bars around it.
    /// </summary>
    public static void Clear(PlayArea area, int framebufferHeight, bool hasBars, Raylib_cs.Color background)
    {
        if (!hasBars)
        {
            Raylib.ClearBackground(background);
            return;
        }
        // The viewport keeps drawing inside the play area, but not a clear: that takes a scissor.
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var (x, y, width, height) = GlBox(area, framebufferHeight);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
        Raylib.ClearBackground(background);
        Rlgl.DisableScissorTest();
    }

    public void EndScene()
    {
        if (DrawsInWindow) Rlgl.DrawRenderBatchActive();
        else Raylib.EndTextureMode();
    }

    /// <summary>
    /// Starts drawing the UI over the finished scene, in the play area's pixels from its top-left
    /// corner (the scene is filtered down first when it was supersampled).
    /// </summary>
    public void BeginPicture()
    {
        ResumePicture();
        if (DrawsInWindow || _scene.Id == _texture.Id) return;
        // Render textures are stored upside down: a negative source height turns them upright.
        var source = new Rectangle(0, 0, _scene.Texture.Width, -_scene.Texture.Height);
        var destination = new Rectangle(0, 0, Area.Width, Area.Height);
        Raylib.DrawTexturePro(_scene.Texture, source, destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    /// <summary>
    /// Draws into the picture again, as <see cref="BeginPicture"/> left it, after drawing somewhere
    /// else meanwhile. Made once: a method group passed each frame would allocate each frame.
    /// </summary>
    public Action Resume => _resume ??= ResumePicture;
    private Action? _resume;

    private void ResumePicture()
    {
        if (DrawsInWindow) BindWindowArea();
        else Raylib.BeginTextureMode(_texture);
    }

    // Out of the texture, or out of the play area's viewport: either way raylib's EndTextureMode
    // flushes and sets the whole window's viewport and projection again.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Pairs with BeginPicture on the same target.")]
    public void EndPicture() => Raylib.EndTextureMode();

    /// <summary>Draws the finished picture into the window (inside BeginDrawing), which draws in window coordinates; nothing when it was drawn there.</summary>
    public void Present(WindowPixels window)
    {
        if (DrawsInWindow) return;
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var source = new Rectangle(0, 0, Area.Width, -Area.Height);
        var shown = window.ToWindow(Area);
        Raylib.DrawTexturePro(_texture.Texture, source, new Rectangle(shown.X, shown.Y, shown.Width, shown.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    /// <summary>
    /// The finished picture as an RGBA image, top row first; unload it after use. Drawn in the
    /// window, it is read back before the frame is shown.
    /// </summary>
    public unsafe Image ReadPicture()
    {
        if (!DrawsInWindow)
        {
            var image = Raylib.LoadImageFromTexture(_texture.Texture);
            Raylib.ImageFlipVertical(ref image);
            return image;
        }
        // raylib reads from the framebuffer's bottom-left corner and turns the rows top first:
        // read up to the play area's top and right sides, then cut the play area out.
        int width = Area.X + Area.Width, height = _framebufferHeight - Area.Y;
        var window = new Image
        {
            Data = Rlgl.ReadScreenPixels(width, height),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.ImageCrop(ref window, new Rectangle(Area.X, 0, Area.Width, Area.Height));
        return window;
    }

    public void Dispose() => Unload();

    private bool HasBars => Area.Width != _framebufferWidth || Area.Height != _framebufferHeight;

    // The play area's part of the window with the UI's projection: pixels from its top-left corner.
    private void BindWindowArea()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        var (x, y, width, height) = GlBox(Area, _framebufferHeight);
        Rlgl.Viewport(x, y, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Area.Width, Area.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private void Unload()
    {
        if (_scene.Id != 0 && _scene.Id != _texture.Id) Raylib.UnloadRenderTexture(_scene);
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _scene = default;
        _texture = default;
    }
}
