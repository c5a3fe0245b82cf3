namespace Vantrel;

/// <summary>A count-down label reading hours, minutes and seconds ("01:02:05"), or a text once the time is up.</summary>
public sealed class Timer24hView
{
    public Label _txtTimer { get; } = new();

    public bool IsVisible => _txtTimer.Visible;

    public void Show() => _txtTimer.Visible = true;

    public void Hide() => _txtTimer.Visible = false;

    /// <summary>The label changes only when what it reads changes.</summary>
    public void UpdateTimer(float timeInSecs, bool showATextWhenRemainingTimeIsZero, string zeroRemainingTimeText)
    {
        if (!(timeInSecs > 0f) && showATextWhenRemainingTimeIsZero)
        {
            _txtTimer.SetText(zeroRemainingTimeText);
            return;
        }
        var t = float.IsFinite(timeInSecs) ? Math.Max(timeInSecs, 0f) : 0f;
        var hours = (long)(t / 3600f);
        var minutes = (long)((t - (hours * 3600f)) / 60f);
        var seconds = (long)(t - (hours * 3600f) - (minutes * 60f));
        Span<char> text = stackalloc char[24];
        var n = 0;
        Write(text, ref n, hours);
        text[n++] = ':';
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
