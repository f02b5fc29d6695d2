namespace Pulpway.Platform;

/// <summary>Sees every frame's touches as the game will read them, right after they are worked out.</summary>
public interface ITouchObserver
{
    /// <summary>This frame's touches, in the order their fingers went down; valid only during the call.</summary>
    void FrameTouches(ReadOnlyListView<Touch> touches);
}
