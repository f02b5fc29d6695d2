namespace Pulpway.Content;

// The pause menu's way out of the game: a round QUIT button in the corner opposite the pause button.
public sealed partial class Screens
{
    /// <summary>The key that quits from the pause menu, as its cap shows it.</summary>
    public const string QuitKeyName = "Q";

    /// <summary>The pause menu's QUIT: ends the game as closing the window does.</summary>
    public Button QuitButton { get; private set; } = null!;

    /// <summary>Keeps <paramref name="node"/> out of sight while the pause menu's corner buttons sit over it.</summary>
    private void HideWhilePaused(SceneNode node)
    {
        var hidden = node.AddComponent<HiddenWhilePaused>();
        hidden.paused = _signals.PausePanelOpen;
        hidden.pausedChanged = _signals.PausePanelOpenChanged;
    }

    private void BuildQuitButton()
    {
        QuitButton = CornerButton(PausePanel, "Quit", 40f, ScreenSprites.QuitDiameter, ScreenSprites.QuitDiameter + 40f, Sprites.Quit, TextKeys.PauseQuit, 200f);
        QuitButton.OnClick.AddListener(Root.World.Quit);
        WithClickSound(QuitButton);
    }

    /// <summary>
    /// A round button along the top left at <paramref name="x"/>, <paramref name="width"/> wide with
    /// its caption under it: the pause menu's QUIT, LEVELS and OPTIONS and the start's LEVELS.
    /// </summary>
    private Button CornerButton(SceneNode parent, string name, float x, float diameter, float width, Sprite sprite, string captionKey, float captionWidth)
    {
        var corner = UiNodes.Element(parent, name, UiNodes.TopLeft, new Vector2(x, -40f), new Vector2(width, diameter + 90f), pivot: UiNodes.TopLeft).Node;
        var button = UiNodes.Button(corner, name + " Button", sprite, UiNodes.Top, Vector2.Zero, pivot: UiNodes.Top);
        // Taller than its letters, so the text size can grow them.
        Localized(UiNodes.Label(corner, name + " Caption", Texts[captionKey], 36, Color.White, UiNodes.Bottom, new Vector2(0f, 14f), new Vector2(captionWidth, 56f)), captionKey);
        return button;
    }
}
