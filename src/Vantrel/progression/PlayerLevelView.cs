using System.Globalization;

namespace Vantrel;

/// <summary>The level badge: the level number and a bar filling towards the next level.</summary>
public sealed class PlayerLevelView : SceneObject
{
    public PlayerLevelView(string? name = null)
        : base(name ?? nameof(PlayerLevelView))
    {
    }

    public Label _levelText { get; } = new();
    public Slider _levelProgress { get; } = new();

    public int Level
    {
        set => _levelText.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    public float Progress
    {
        set => _levelProgress.Value = value;
    }
}
