namespace Vennik.UI;

/// <summary>The game's states; the numbers travel through an integer shared variable.</summary>
public enum GameState
{
    InitialScreen = 0,
    Playing = 1,
    /// <summary>Never raised: pausing is done with the time scale.</summary>
    Paused = 2,
    EndAnimation = 3,
    GameOver = 4,
}
