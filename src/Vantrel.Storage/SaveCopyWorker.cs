using System.Collections.Concurrent;

namespace Vantrel.Storage;

/// <summary>What a backup or an export asked of the <see cref="SaveCopyWorker"/> came to.</summary>
public sealed record SaveCopyResult(SaveCopyKind Kind, string? Path, string? Error);

public enum SaveCopyKind
{
    Backup,
    Export,
}

/// <summary>
/// Makes backups and exports on a thread of its own, so a slow disk never holds up a frame.
/// Each copy opens its own connection (SQLite's online backup reads beside the writer and sees
/// its log), and pruning old backups runs here too. Results wait for the game's thread to take
/// them, which logs and shows them: nothing here touches the log or the scene.
/// </summary>
internal sealed class SaveCopyWorker : IDisposable
{
    private readonly Func<SaveCopyKind, DateTime, string> _copy;
    private readonly BlockingCollection<(SaveCopyKind Kind, DateTime Now)> _jobs = new();
    private readonly ConcurrentQueue<SaveCopyResult> _results = new();
    private readonly Thread _thread;
    private int _busy;

    public SaveCopyWorker(Func<SaveCopyKind, DateTime, string> copy)
    {
        _copy = copy;
        _thread = new Thread(Run) { IsBackground = true, Name = "Vantrel save copies", Priority = ThreadPriority.BelowNormal };
        _thread.Start();
    }

    public void Post(SaveCopyKind kind, DateTime now)
    {
        Interlocked.Increment(ref _busy);
        _jobs.Add((kind, now));
    }

    public bool TryTake(out SaveCopyResult result) => _results.TryDequeue(out result!);

    /// <summary>Waits until every posted copy is done; false when it timed out.</summary>
    public bool WaitIdle(TimeSpan timeout) => SpinWait.SpinUntil(() => Volatile.Read(ref _busy) == 0, timeout);

    public void Dispose()
    {
        _jobs.CompleteAdding();
        _thread.Join(TimeSpan.FromSeconds(10));
    }

    private void Run()
    {
        foreach (var (kind, now) in _jobs.GetConsumingEnumerable())
        {
            try
            {
                _results.Enqueue(new SaveCopyResult(kind, _copy(kind, now), null));
            }
            catch (Exception e) when (e is SaveTransferException or PreferenceStoreException)
            {
                _results.Enqueue(new SaveCopyResult(kind, null, e.Message));
            }
            catch (Exception e)
            {
                // Whatever went wrong, the thread lives on for the next copy.
                _results.Enqueue(new SaveCopyResult(kind, null, e.Message));
            }
            finally
            {
                Interlocked.Decrement(ref _busy);
            }
        }
    }
}
