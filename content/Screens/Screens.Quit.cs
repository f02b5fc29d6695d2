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
        var corner = UiNodes.Element(PausePanel, "Quit", UiNodes.TopLeft, new Vector2(40f, -40f), new Vector2(ScreenSprites.QuitDiameter + 40f, ScreenSprites.QuitDiameter + 90f), pivot: UiNodes.TopLeft).Node;
        QuitButton = UiNodes.Button(corner, "Quit Button", Sprites.Quit, UiNodes.Top, Vector2.Zero, pivot: UiNodes.Top);
        QuitButton.OnClick.AddListener(Root.World.Quit);
        WithClickSound(QuitButton);
        Localized(UiNodes.Label(corner, "Quit Caption", Texts[TextKeys.PauseQuit], 36, Color.White, UiNodes.Bottom, new Vector2(0f, 14f), new Vector2(200f, 44f)), TextKeys.PauseQuit);
    }
}
