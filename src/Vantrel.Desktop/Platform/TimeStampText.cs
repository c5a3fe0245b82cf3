using System.Globalization;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// A time written to the second, kept while the second lasts: the log's and analytics' lines of
/// one second share one string instead of formatting the time for each. Safe from any thread
/// (the kept pair is swapped whole).
/// </summary>
public sealed class TimeStampText(string format)
{
    private Kept? _kept;

    public string Of(DateTime time)
    {
        var second = time.Ticks / TimeSpan.TicksPerSecond;
        var kept = _kept;
        if (kept is not null && kept.Second == second && kept.Kind == time.Kind)
            return kept.Text;
        var text = time.ToString(format, CultureInfo.InvariantCulture);
        _kept = new Kept(second, time.Kind, text);
        return text;
    }

    private sealed record Kept(long Second, DateTimeKind Kind, string Text);
}
