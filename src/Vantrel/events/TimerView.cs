namespace Vantrel;

/// <summary>A count-down label reading minutes and seconds ("02:05"). Starts hidden.</summary>
public sealed class TimerView
{
    public Label _txtTimer { get; } = new() { Visible = false };

    public bool IsVisible => _txtTimer.Visible;

    public void Show() => _txtTimer.Visible = true;

    public void Hide() => _txtTimer.Visible = false;

    /// <summary>The label changes only when what it reads changes. A negative or unreadable time reads 00:00.</summary>
    public void UpdateTimer(float timeInSecs)
    {
        // A timer that ran past its end, or a stray value, must never read "-01:-01".
        var t = float.IsFinite(timeInSecs) ? Math.Clamp(timeInSecs, 0f, MaxSeconds) : 0f;
        var minutes = (long)(t / 60f);
        var seconds = (long)(t - (minutes * 60f));
        Span<char> text = stackalloc char[24];
        var n = 0;
        Write(text, ref n, minutes);
        text[n++] = ':';
        Write(text, ref n, seconds);
        _txtTimer.SetText(text[..n]);
    }

    // Far beyond any count-down the game runs; keeps the minutes inside the label's digits.
    private const float MaxSeconds = 6000000f;

    // At least two digits, as "{0:D2}" gives.
    private static void Write(Span<char> text, ref int n, long value)
    {
        if (value < 10)
            text[n++] = '0';
        value.TryFormat(text[n..], out var written, default, System.Globalization.CultureInfo.InvariantCulture);
        n += written;
    }
}
