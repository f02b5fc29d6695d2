namespace Pulpway.Platform;

/// <summary>Tweens of UI values, on top of the world's tween runner. Each tween targets the component it animates.</summary>
public static class UITweenExtensions
{
    /// <summary>Tweens an image's fill amount to <paramref name="to"/> (0..1).</summary>
    public static Tween TweenFillAmount(this Image image, float to, float duration) =>
        Runner(image).Add(new FloatTween(image, () => image.FillAmount, v => image.FillAmount = v, MathsEx.Clamp01(to), duration));

    /// <summary>Tweens a canvas group's opacity to <paramref name="to"/> (0..1).</summary>
    public static Tween TweenAlpha(this CanvasGroup group, float to, float duration) =>
        Runner(group).Add(new FloatTween(group, () => group.Alpha, v => group.Alpha = v, MathsEx.Clamp01(to), duration));

    /// <summary>Tweens only the alpha of a graphic's colour; red, green and blue stay as they are.</summary>
    public static Tween TweenColorAlpha(this Graphic graphic, float to, float duration) =>
        Runner(graphic).Add(new AlphaTween(graphic, () => graphic.Color, c => graphic.Color = c, to, duration));

    /// <summary>Stops this component's tweens where they stand; no callbacks run.</summary>
    public static int KillTweens(this Component component) => Runner(component).Kill(component);

    private static TweenRunner Runner(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.World.Tweens;
    }
}
