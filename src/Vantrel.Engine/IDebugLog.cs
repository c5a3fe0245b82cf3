namespace Vantrel;

/// <summary>Plain debug-log lines; they change nothing in the game.</summary>
public interface IDebugLog
{
    void Info(string message);
    void Error(string message);
}

/// <summary>Keeps every line, for tests.</summary>
public sealed class RecordingDebugLog : IDebugLog
{
    public List<string> InfoLines { get; } = new();
    public List<string> ErrorLines { get; } = new();

    public void Info(string message) => InfoLines.Add(message);

    public void Error(string message) => ErrorLines.Add(message);
}
