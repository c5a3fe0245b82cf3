using System.Numerics;

namespace Vantrel;

/// <summary>One reward panel of the level-up page: an icon and a caption, shown or hidden.</summary>
public sealed class LevelUpRewardSlot
{
    public LevelUpRewardSlot(RewardType type, string sprite, string caption)
    {
        Type = type;
        icon = new Picture(sprite);
        this.caption = new Label(caption);
    }

    public RewardType Type { get; }
    public Picture icon { get; }
    public Label caption { get; }
    public bool Visible { get; internal set; }

    /// <summary>Where the panel sits on the canvas; shown panels are stacked under the level number.</summary>
    public Vector2 Position { get; internal set; }
}
