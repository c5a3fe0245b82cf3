using System.Runtime.InteropServices;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// Ctrl+C and termination signals become a quit request that the main loop honours on its own
/// thread, so the game saves as on closing the window. A second signal is not held back: a
/// stuck game can still be stopped.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile string? _reason;
    private readonly Action? _first;

    /// <param name="first">Run as a signal arrives, before the game hears of it (writing out the log).</param>
    public QuitSignals(Action? first = null)
    {
        _first = first;
        Console.CancelKeyPress += OnCancelKeyPress;
        if (!OperatingSystem.IsWindows())
        {
            _registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal));
            _registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal));
        }
    }

    public bool Requested => _reason is not null;

    /// <summary>What asked to quit ("Ctrl+C", "SIGTERM", ...), or null.</summary>
    public string? Reason => _reason;

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancelKeyPress;
        foreach (var r in _registrations)
            r.Dispose();
        _registrations.Clear();
    }

    private void OnCancelKeyPress(object? sender, ConsoleCancelEventArgs e)
    {
        _first?.Invoke();
        e.Cancel = _reason is null;
        _reason ??= "Ctrl+C";
    }

    private void OnSignal(PosixSignalContext context)
    {
        // A second signal is not held back and ends the process: what was logged is written first.
        _first?.Invoke();
        context.Cancel = _reason is null;
        _reason ??= context.Signal.ToString();
    }
}
