using System.Numerics;
using Pulpway.Platform;

namespace Vennik.UI;

/// <summary>
/// The keyboard and pad focus of one menu: which of its buttons Enter or the pad's A presses,
/// shown by a marker laid over that button. The focus shows only once the player moves it, first
/// on <see cref="defaultButton"/>; it moves in reading order (Tab) or to the nearest button in a
/// direction (arrows, d-pad), skipping buttons that are hidden or do not answer. It is forgotten
/// when the menu goes, so a menu opens again as it first did.
/// </summary>
public sealed class MenuFocus : Component
{
    /// <summary>The menu's buttons in reading order.</summary>
    public Button[] buttons = [];

    /// <summary>Where the focus first lands: the menu's main button.</summary>
    public Button? defaultButton;

    /// <summary>The marker laid over the focused button; hidden while nothing has the focus.</summary>
    public RectTransform? marker;

    /// <summary>How far the marker stands out round the button's rectangle, in the button's units (less than 0 draws it inside).</summary>
    public float markerMargin = 14f;

    // Along the direction counts once, off it twice: the nearest button in a row or a column wins
    // over a closer one off to the side.
    private const float AcrossWeight = 2f;

    /// <summary>The focused button; null until the player moves the focus.</summary>
    public Button? Focused { get; private set; }

    protected override void OnEnable() => Clear();

    protected override void OnDisable() => Clear();

    /// <summary>
    /// Shows the focus on the default button when it is not shown yet; otherwise moves it by
    /// <paramref name="step"/> in reading order (1 next, −1 previous), round the ends.
    /// </summary>
    public void Step(int step)
    {
        if (ShowFirst()) return;
        int count = buttons.Length;
        int at = Array.IndexOf(buttons, Focused);
        for (int i = 1; i <= count; i++)
        {
            var next = buttons[(((at + step * i) % count) + count) % count];
            if (!Answers(next)) continue;
            Set(next);
            return;
        }
    }

    /// <summary>
    /// Shows the focus on the default button when it is not shown yet; otherwise moves it to the
    /// nearest answering button in <paramref name="direction"/> on the screen (x right, y up),
    /// within 45° of it, and leaves it where it is when there is none that way.
    /// </summary>
    public void Move(Vector2 direction)
    {
        if (ShowFirst() || direction == Vector2.Zero || Focused is null) return;
        var dir = Vector2.Normalize(direction);
        var from = CentreOf(Focused);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var button in buttons)
        {
            if (button == Focused || !Answers(button)) continue;
            var to = CentreOf(button) - from;
            float along = Vector2.Dot(to, dir);
            float across = MathF.Abs(to.X * dir.Y - to.Y * dir.X);
            // Only what lies that way, within 45° of it: up never lands on a button off to the side.
            if (along <= 0.5f || across > along) continue;
            float score = along + AcrossWeight * across;
            if (score >= bestScore) continue;
            bestScore = score;
            best = button;
        }
        if (best is not null) Set(best);
    }

    /// <summary>Clicks the focused button; false when nothing has the focus (or it does not answer), so the caller can do its default.</summary>
    public bool Activate()
    {
        if (Focused is null || !Answers(Focused)) return false;
        Focused.Click();
        return true;
    }

    /// <summary>Forgets the focus and hides the marker.</summary>
    public void Clear()
    {
        Focused = null;
        if (EngineObject.IsAlive(marker)) marker.Node.SetActive(false);
    }

    protected override void LateUpdate()
    {
        // A button that stopped answering (hidden, or its screen fading out) loses the focus.
        if (Focused is not null && !Answers(Focused)) Clear();
    }

    private bool ShowFirst()
    {
        if (Focused is not null && Answers(Focused)) return false;
        var first = Answers(defaultButton) ? defaultButton : buttons.FirstOrDefault(Answers);
        if (first is not null) Set(first);
        return true;
    }

    private void Set(Button button)
    {
        Focused = button;
        if (!EngineObject.IsAlive(marker)) return;
        // Laid over the button as its last child, it follows the button's place, size and pop.
        marker.Transform.SetParent(button.Transform, worldPositionStays: false);
        marker.AnchorMin = Vector2.Zero;
        marker.AnchorMax = Vector2.One;
        marker.Pivot = new Vector2(0.5f, 0.5f);
        marker.AnchoredPosition = Vector2.Zero;
        marker.SizeDelta = new Vector2(2f * markerMargin, 2f * markerMargin);
        marker.Node.SetActive(true);
    }

    private static bool Answers(Button? button) => EngineObject.IsAlive(button) && button.Node.ActiveInHierarchy && button.IsInteractable();

    private static Vector2 CentreOf(Button button) => RectTransform.Of(button.Node).GetScreenRect().Center;
}
