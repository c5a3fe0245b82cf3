namespace Vantrel.Desktop.Platform;

/// <summary>What the process returns; scripts and tests rely on these.</summary>
public static class ExitCodes
{
    public const int Done = 0;
    /// <summary>The data folder, the save, the window or the screenshot cannot be used.</summary>
    public const int CannotRun = 1;
    public const int BadOptions = 2;
    public const int AlreadyRunning = 3;
}
