namespace Vantrel;

/// <summary>A bar whose value runs from 0 to 1.</summary>
public sealed class Slider
{
    private float _value;

    public float Value
    {
        get => _value;
        set => _value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Visible { get; set; } = true;
}
