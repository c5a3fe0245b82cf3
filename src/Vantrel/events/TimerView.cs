namespace Vantrel;

/// <summary>A count-down label reading minutes and seconds ("02:05"); it never reads a negative time.</summary>
public sealed class TimerView
{
    public Label _txtTimer { get; } = new("00:00") { Visible = false };

    public bool IsVisible => _txtTimer.Visible;

    public void Show() => _txtTimer.Visible = true;

    public void Hide() => _txtTimer.Visible = false;

    /// <summary>The label changes only when what it reads changes.</summary>
    public void UpdateTimer(float timeInSecs)
    {
        var t = float.IsFinite(timeInSecs) ? Math.Max(timeInSecs, 0f) : 0f;
        var minutes = (long)(t / 60f);
        var seconds = (long)(t - (minutes * 60f));
        Span<char> text = stackalloc char[24];
        var n = 0;
        Write(text, ref n, minutes);
        text[n++] = ':';
        Write(text, ref n, seconds);
        _txtTimer.SetText(text[..n]);
    }

    // At least two digits, as "{0:D2}" gives.
    private static void Write(Span<char> text, ref int n, long value)
    {
        if (value < 10)
            text[n++] = '0';
        value.TryFormat(text[n..], out var written, default, System.Globalization.CultureInfo.InvariantCulture);
        n += written;
    }
}
