using System.Numerics;

namespace Pulpway.Platform;

/// <summary>
/// Tweens of the parameters of a renderer's own material (the per-renderer instance). They target
/// the renderer and die with it.
/// </summary>
public static class RendererTweenExtensions
{
    /// <summary>A named float parameter.</summary>
    public static Tween TweenFloat(this Renderer renderer, string name, float to, float duration) =>
        renderer.World.Tweens.Add(new MaterialFloatTween(renderer, OwnMaterial(renderer), name, to, duration));

    /// <summary>A named colour parameter ("_Color" is the main colour).</summary>
    public static Tween TweenColor(this Renderer renderer, string name, Color to, float duration) =>
        renderer.World.Tweens.Add(new MaterialColorTween(renderer, OwnMaterial(renderer), name, to, duration));

    /// <summary>A named vector parameter.</summary>
    public static Tween TweenVector(this Renderer renderer, string name, Vector4 to, float duration) =>
        renderer.World.Tweens.Add(new MaterialVectorTween(renderer, OwnMaterial(renderer), name, to, duration));

    /// <summary>The alpha of the main colour alone.</summary>
    public static Tween TweenAlpha(this Renderer renderer, float to, float duration)
    {
        var material = OwnMaterial(renderer);
        return renderer.World.Tweens.Add(new AlphaTween(renderer, () => material.Color, c => material.Color = c, to, duration));
    }

    private static Material OwnMaterial(Renderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return renderer.Material ?? throw new InvalidOperationException($"Renderer on '{renderer.Name}' has no material to tween.");
    }
}
