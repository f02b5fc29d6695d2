using Pulpway.Platform;

/// <summary>
/// The level-lifecycle channels every game manager offers the scenes. Each operation raises its
/// channel only when the scene assigned one, so a scene may leave any of them out.
/// </summary>
public class BaseGameManager : Component
{
    // Raised here.
    public EventChannel? OnGameplayStart;
    public EventChannel? OnLevelWin;
    public EventChannel? OnLevelFail;
    public EventChannel? OnLevelRetry;

    // Carried for the scenes (the end screens raise them); nothing here raises them.
    public EventChannel? RequestNextLevel;
    public EventChannel? RequestReloadLevel;

    /// <summary>Announces that play has begun on <see cref="OnGameplayStart"/>.</summary>
    public virtual void StartGameplay() => OnGameplayStart?.Raise();

    /// <summary>Announces a won level on <see cref="OnLevelWin"/>.</summary>
    public virtual void LevelWin() => OnLevelWin?.Raise();

    /// <summary>Announces a lost level on <see cref="OnLevelFail"/>.</summary>
    public virtual void LevelFail() => OnLevelFail?.Raise();

    /// <summary>Announces a retry on <see cref="OnLevelRetry"/>.</summary>
    public virtual void LevelRetry() => OnLevelRetry?.Raise();
}
