using System.Globalization;
using Pulpway.Platform;

namespace Vennik.UI;

/// <summary>Writes the level label ("level 3") from the running level count, and clears it at a level's end when configured to.</summary>
public sealed class UpdateLabelBehaviour : Component
{
    public const string MissingLevelMessage = "ERROR: connect levelPlaying SIGNALS variable in LevelLabel SceneNode!!!";
    public const string MissingLevelText = "Error:nullRef";

    /// <summary>Text ahead of the number; a space always separates them.</summary>
    public string prependLabel = "level";

    public Text? label;

    /// <summary>Whether <see cref="HideLabel"/> clears the label.</summary>
    public SharedConstant<bool>? isToHideAtLevelEnd;

    /// <summary>The number shown: the running count of levels played, which starts at 1 and never wraps.</summary>
    public SharedVariable<int>? levelPlaying;

    /// <summary>Writes the prefix, a space and the level number.</summary>
    public void ShowLabel()
    {
        if (levelPlaying is null)
        {
            World.Log.Error(MissingLevelMessage);
            SetText(MissingLevelText);
            return;
        }
        SetText(prependLabel + " " + levelPlaying.Value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Clears the label if configured to; otherwise leaves it.</summary>
    public void HideLabel()
    {
        if (isToHideAtLevelEnd is not null && isToHideAtLevelEnd.Value) SetText("");
    }

    private void SetText(string text)
    {
        if (label is not null) label.Content = text;
    }
}
