using Pulpway.Content;
using Pulpway.Platform;

namespace Pulpway.App.Rendering;

/// <summary>
/// Keeps the screens' sprites painted at the scale the play area draws them. The scene's set is
/// painted before the window exists, at the default window's scale; a play area that draws the
/// screens much larger (a scaled desktop, fullscreen) or much smaller gets the whole set painted
/// again at its own scale, in the background, and each sprite is drawn from that set once it is
/// painted (a new window's first frames are under the level's fade meanwhile). The game's model
/// keeps its own sprites: only the pixels drawn change.
/// </summary>
/// <param name="built">The set the scene was built with; null when there are no screens.</param>
/// <param name="log">Where a failed painting is reported.</param>
/// <param name="inBackground">Paint on another thread (the window); false paints at once, for tests.</param>
internal sealed class SharpSprites(ScreenSprites? built, Log log, bool inBackground = true)
{
    /// <summary>Scales are painted in steps of this much, so a window dragged wider repaints only now and then.</summary>
    public const float Step = 0.05f;

    public const float MinScale = 0.25f;

    /// <summary>The largest scale painted: a 2× desktop's fullscreen play area, near enough.</summary>
    public const float MaxScale = 2f;

    /// <summary>How much larger than painted a sprite may be drawn before it is painted again (enlarged pixels look soft).</summary>
    public const float MostEnlarged = 1.15f;

    /// <summary>How much smaller than painted it may be drawn (the mipmaps keep that clean).</summary>
    public const float MostReduced = 0.75f;

    private readonly Dictionary<Sprite, Sprite> _sharp = new(ReferenceEqualityComparer.Instance);
    private float _paintedScale = built?.Scale ?? ScreenSprites.DefaultScale;
    private Task<ScreenSprites>? _painting;
    private bool _failed;

    /// <summary>Scale of the set the screens are drawn from now.</summary>
    public float PaintedScale => _paintedScale;

    /// <summary>
    /// The scale to paint a set at for screens drawn at <paramref name="drawnScale"/> pixels per
    /// layout unit, or null while the set painted at <paramref name="paintedScale"/> is close enough.
    /// </summary>
    public static float? RepaintScale(float paintedScale, float drawnScale)
    {
        if (!float.IsFinite(drawnScale) || drawnScale <= 0f) return null;
        float ratio = drawnScale / paintedScale;
        if (ratio is <= MostEnlarged and >= MostReduced) return null;
        float scale = Math.Clamp(MathF.Round(drawnScale / Step) * Step, MinScale, MaxScale);
        return MathF.Abs(scale - paintedScale) < Step / 2f ? null : scale;
    }

    /// <summary>Follows this frame's drawn scale: adopts a finished set, starts painting one that is needed.</summary>
    public void Follow(float drawnScale)
    {
        if (built is null || _failed) return;
        if (_painting is { IsCompleted: true }) Adopt();
        if (_painting is not null || RepaintScale(_paintedScale, drawnScale) is not float scale) return;
        if (MathF.Abs(scale - built.Scale) < Step / 2f)
        {
            // Back at the scene's own scale: its sprites are the sharp ones again.
            _sharp.Clear();
            _paintedScale = built.Scale;
            return;
        }
        // Painting the first frame's sprites at a 2× desktop's scale takes some 80 ms: not on the frame's time.
        _painting = Task.Run(() => ScreenSprites.Paint(scale));
        if (!inBackground) Adopt();
    }

    /// <summary>The sprite to draw for <paramref name="sprite"/>: its sharper copy once that is painted.</summary>
    public Sprite For(Sprite sprite) => _sharp.TryGetValue(sprite, out var sharp) && sharp.IsPainted ? sharp : sprite;

    /// <summary>Draws from the set just painted.</summary>
    private void Adopt()
    {
        var painting = _painting!;
        _painting = null;
        ScreenSprites set;
        try
        {
            set = painting.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            _failed = true;
            log.Warning($"The screens' sprites could not be painted again for this window ({e.Message}); they stay at scale {_paintedScale}.");
            return;
        }
        // The window may have been resized again meanwhile: the next frame paints again if so.
        _sharp.Clear();
        var from = built!.All;
        var to = set.All;
        for (int i = 0; i < from.Count; i++) _sharp[from[i]] = to[i];
        _paintedScale = set.Scale;
    }
}
