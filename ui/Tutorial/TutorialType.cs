using Pulpway.Platform;

namespace Vennik.UI;

/// <summary>
/// A looping picture sequence for the on-screen tutorial: the frames, how long each shows (in 30ths
/// of a second) and one caption. The position in the sequence lives in the asset, so every user of
/// one asset shares it.
/// </summary>
public sealed class TutorialType : DataAsset
{
    /// <summary>Frames per second that <see cref="times"/> are counted in.</summary>
    public const float FramesPerSecond = 30f;

    public Sprite?[] sprites = Array.Empty<Sprite?>();

    /// <summary>How long each frame shows, in 30ths of a second; entry i belongs to sprite i.</summary>
    public float[] times = Array.Empty<float>();

    /// <summary>The frame now shown; −1 before the first.</summary>
    public int index = -1;

    /// <summary>The caption, the same for every frame.</summary>
    public string text = "";

    /// <summary>Advances to the next frame (looping) and gives its sprite, its duration in seconds and the caption.</summary>
    /// <remarks>
    /// An empty sequence gives no sprite and a duration of 0; a frame without a time entry shows for
    /// 0 s. Both are authoring mistakes, answered without failing the frame.
    /// </remarks>
    public void GetSprite(out Sprite? sprite, out float time, out string text)
    {
        index++;
        if (index >= sprites.Length) index = 0;
        sprite = index < sprites.Length ? sprites[index] : null;
        time = index < times.Length ? times[index] / FramesPerSecond : 0f;
        text = this.text;
    }

    /// <summary>Goes back to before the first frame.</summary>
    public void Reset() => index = -1;
}
