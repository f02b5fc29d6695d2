namespace Pulpway.Content;

/// <summary>
/// Shrinks a centred panel on screens shorter than the layout's design, so it never runs under
/// the bar at the top or off the bottom; it never grows past its own size.
/// </summary>
public sealed class FitToCanvasHeight : Component
{
    /// <summary>The height the panel needs, in canvas units, at full size.</summary>
    public float height = 1000f;

    /// <summary>Room kept free above and below the panel, in canvas units.</summary>
    public float margin = 100f;

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        var canvas = RectTransform.Of(Node).RootCanvas;
        if (canvas is null || height <= 0f) return;
        float room = canvas.Size.Y - 2f * margin;
        float scale = Math.Clamp(room / height, 0.1f, 1f);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
