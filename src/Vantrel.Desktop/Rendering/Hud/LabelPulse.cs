namespace Vantrel.Desktop.Rendering.Hud;

/// <summary>A little swell of a counter when its text changes, then back to size.</summary>
public sealed class LabelPulse
{
    private const float Length = 0.22f;
    private string? _last;
    private float _age = Length;

    /// <summary>The scale to draw at this frame.</summary>
    public float Update(string text, float dt)
    {
        if (!ReferenceEquals(text, _last) && !string.Equals(text, _last, StringComparison.Ordinal))
        {
            if (_last is not null)
                _age = 0f;
            _last = text;
        }
        _age = MathF.Min(Length, _age + dt);
        var k = _age / Length;
        return 1f + (0.12f * MathF.Sin(k * MathF.PI));
    }
}
