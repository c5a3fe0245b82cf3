using System.Globalization;

namespace Vantrel;

/// <summary>Shows an animated diamond count; an animation outside the code drives <see cref="DiamondAmount"/>.</summary>
public sealed class CounterAnimationHelper : SceneObject
{
    public int DiamondAmount;

    private int _shownAmount;
    private bool _shownOnce;

    public CounterAnimationHelper(Label? label = null, string? name = null)
        : base(name ?? nameof(CounterAnimationHelper)) => Label = label ?? new Label();

    public Label Label { get; }

    protected internal override void OnFrame()
    {
        // Only a changed value builds a new string.
        if (_shownOnce && _shownAmount == DiamondAmount)
            return;
        _shownAmount = DiamondAmount;
        _shownOnce = true;
        Label.Text = _shownAmount.ToString(CultureInfo.InvariantCulture);
    }
}
