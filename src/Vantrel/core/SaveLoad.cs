namespace Vantrel;

/// <summary>One local date-time stored as six integer keys (year to second).</summary>
public static class SaveLoad
{
    public const string YearSuffix = "_TimeY";
    public const string MonthSuffix = "_TimeM";
    public const string DaySuffix = "_TimeD";
    public const string HourSuffix = "_TimeH";
    public const string MinuteSuffix = "_TimeMi";
    public const string SecondSuffix = "_TimeS";

    /// <summary>Writes the date to the second; milliseconds and the kind are dropped.</summary>
    public static void SaveDateTime(this IPreferenceStore store, string key, DateTime dateTime)
    {
        store.SetInt(key + YearSuffix, dateTime.Year);
        store.SetInt(key + MonthSuffix, dateTime.Month);
        store.SetInt(key + DaySuffix, dateTime.Day);
        store.SetInt(key + HourSuffix, dateTime.Hour);
        store.SetInt(key + MinuteSuffix, dateTime.Minute);
        store.SetInt(key + SecondSuffix, dateTime.Second);
    }

    /// <summary>
    /// Reads the date, each missing part taken from <paramref name="defaultDateTime"/>. A stored
    /// combination that is no date (a hand-edited or damaged save) gives the default and an
    /// error line on the log instead of an exception.
    /// </summary>
    public static DateTime LoadDateTime(this IPreferenceStore store, string key, DateTime defaultDateTime, IDebugLog? log = null)
    {
        var d = defaultDateTime;
        var year = Part(store, key + YearSuffix, d.Year, log);
        var month = Part(store, key + MonthSuffix, d.Month, log);
        var day = Part(store, key + DaySuffix, d.Day, log);
        var hour = Part(store, key + HourSuffix, d.Hour, log);
        var minute = Part(store, key + MinuteSuffix, d.Minute, log);
        var second = Part(store, key + SecondSuffix, d.Second, log);

        if (IsValid(year, month, day, hour, minute, second))
            return new DateTime(year, month, day, hour, minute, second, DateTimeKind.Unspecified);

        log?.Error(
            $"SaveLoad: '{key}' holds no valid date ({year}-{month}-{day} {hour}:{minute}:{second}); using the default.");
        return new DateTime(d.Year, d.Month, d.Day, d.Hour, d.Minute, d.Second, DateTimeKind.Unspecified);
    }

    private static int Part(IPreferenceStore store, string key, int defaultValue, IDebugLog? log) =>
        log is null ? store.GetInt(key, defaultValue) : StoredInOtherTable.GetInt(store, key, defaultValue, log);

    /// <summary>True when any of the six keys of the date is stored.</summary>
    public static bool HasDateTime(this IPreferenceStore store, string key) =>
        store.HasKey(key + YearSuffix) || store.HasKey(key + MonthSuffix) || store.HasKey(key + DaySuffix)
        || store.HasKey(key + HourSuffix) || store.HasKey(key + MinuteSuffix) || store.HasKey(key + SecondSuffix);

    /// <summary>True when the six parts make a real date and time.</summary>
    public static bool IsValid(int year, int month, int day, int hour, int minute, int second) =>
        year is >= 1 and <= 9999
        && month is >= 1 and <= 12
        && day >= 1 && day <= DateTime.DaysInMonth(year, month)
        && hour is >= 0 and <= 23
        && minute is >= 0 and <= 59
        && second is >= 0 and <= 59;
}
