namespace Vantrel.Desktop.Tests;

/// <summary>
/// A window test that could not open its window did not run: the runner is told so with the
/// reason in one line. Where the virtual display is known to be installed (CI sets
/// <see cref="RequiredVariable"/>), not getting a window is a failure instead.
/// </summary>
public static class WindowSkip
{
    public const string RequiredVariable = "VANTREL_WINDOW_TESTS_REQUIRED";
    private const string NoWindow = "Cannot open a window";

    /// <summary>True where a missing display or tool must fail the window tests rather than skip them.</summary>
    public static bool Required => Environment.GetEnvironmentVariable(RequiredVariable) == "1";

    /// <summary>Skips (or fails, where required) when the program's log says it could not open its window.</summary>
    public static void IfNoWindow(string log)
    {
        var at = log.IndexOf(NoWindow, StringComparison.Ordinal);
        if (at < 0)
            return;
        var end = log.IndexOf('\n', at);
        Because("the program could not open its window: " + (end < 0 ? log[at..] : log[at..end]).Trim());
    }

    /// <summary>Skips with the reason, or fails with it where the window tests are required to run.</summary>
    public static void Because(string reason)
    {
        if (Required)
            Assert.Fail($"{reason} (the virtual display is installed, so this window test must run)");
        Assert.Skip(reason);
    }

    /// <summary>A reason for the fact attributes to skip with, or null where it is required to run.</summary>
    internal static string? StaticSkip(string? reason) => Required ? null : reason;

    /// <summary>Why a window test needing these tools cannot run here (the first missing one), or null.</summary>
    internal static string? MissingTools(params string[] tools)
    {
        if (!OperatingSystem.IsLinux())
            return StaticSkip("the window tests use a virtual X display");
        var missing = tools.FirstOrDefault(static t => DesktopProcess.FindOnPath(t) is null);
        return missing is null ? null : StaticSkip(missing + " is not installed");
    }
}
