using System.Globalization;

namespace Vantrel;

/// <summary>The level badge: the level number and a bar filling towards the next level.</summary>
public sealed class PlayerLevelView : SceneObject
{
    private int _shownXp = -1;
    private int _shownNeeded = -1;

    public PlayerLevelView(string? name = null)
        : base(name ?? nameof(PlayerLevelView))
    {
    }

    public Label _levelText { get; } = new();
    public Slider _levelProgress { get; } = new();

    /// <summary>Experience towards the next level, shown under the bar ("120 / 300 XP").</summary>
    public Label _experienceText { get; } = new();

    public int Level
    {
        set => _levelText.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    public float Progress
    {
        set => _levelProgress.Value = value;
    }

    /// <summary>Writes the experience line; only when a value changed, so a steady frame builds no text.</summary>
    public void SetExperience(int current, int needed)
    {
        if (current == _shownXp && needed == _shownNeeded)
            return;
        _shownXp = current;
        _shownNeeded = needed;
        _experienceText.Text = string.Create(CultureInfo.InvariantCulture, $"{current} / {needed} XP");
    }

}
