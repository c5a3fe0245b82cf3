using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Vantrel.Storage;

/// <summary>
/// Folds the save's write-ahead log into the database, with the disk syncs that makes, on a
/// connection and a thread of its own. Its checkpoints are PASSIVE: they never take the
/// writer's lock, so the writer goes on committing frames while a slow disk syncs (a FULL or
/// RESTART checkpoint would hold every connection's writes until the sync is done). Runs every
/// few seconds after a commit, and at once when the store is flushed.
/// </summary>
internal sealed class SaveCheckpointer : IDisposable
{
    public static readonly TimeSpan Interval = TimeSpan.FromSeconds(5);

    private readonly object _gate = new();
    private readonly object _connectionGate = new();
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _checkpoint;
    private readonly Thread _thread;
    private bool _dirty;
    private bool _stopping;
    private long _dirtySince;
    private volatile int _problem;
    private volatile string? _problemMessage;
    private int _failures;

    public SaveCheckpointer(string databasePath)
    {
        _connection = SaveBackups.Open(databasePath, SqliteOpenMode.ReadWrite);
        using (var cmd = _connection.CreateCommand())
        {
            // Both syncs of a checkpoint (the log before copying, the database after) come from
            // this connection's setting; it never writes, so it never checkpoints by itself either.
            cmd.CommandText = "PRAGMA synchronous=NORMAL; PRAGMA wal_autocheckpoint=0;";
            cmd.ExecuteNonQuery();
        }
        _checkpoint = _connection.CreateCommand();
        _checkpoint.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
        _thread = new Thread(Run) { IsBackground = true, Name = "Vantrel save checkpoints" };
        _thread.Start();
    }

    public SaveProblem Problem => (SaveProblem)_problem;

    public string? ProblemMessage => _problemMessage;

    public int Failures => Volatile.Read(ref _failures);

    /// <summary>The writer committed: a checkpoint is due within <see cref="Interval"/>.</summary>
    public void MarkDirty()
    {
        lock (_gate)
        {
            if (_dirty)
                return;
            _dirty = true;
            _dirtySince = Stopwatch.GetTimestamp();
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>A checkpoint here and now (flush, quit); false when it failed. Any thread.</summary>
    public bool CheckpointNow() => TryCheckpoint(out _);

    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join(TimeSpan.FromSeconds(10));
        lock (_connectionGate)
        {
            _checkpoint.Dispose();
            _connection.Dispose();
        }
    }

    private void Run()
    {
        while (true)
        {
            lock (_gate)
            {
                while (!_stopping && (!_dirty || Stopwatch.GetElapsedTime(_dirtySince) < Interval))
                    Monitor.Wait(_gate, _dirty ? Max(Interval - Stopwatch.GetElapsedTime(_dirtySince), TimeSpan.FromMilliseconds(1)) : Timeout.InfiniteTimeSpan);
                if (_stopping)
                    return;
                _dirty = false;
            }
            if (!TryCheckpoint(out var complete) || !complete)
            {
                // Held up by a reader (a backup being read) or failed: try again later.
                lock (_gate)
                {
                    if (!_dirty)
                    {
                        _dirty = true;
                        _dirtySince = Stopwatch.GetTimestamp() - (long)((Interval - SaveWriter.RetryInterval).TotalSeconds * Stopwatch.Frequency);
                    }
                }
            }
        }
    }

    private bool TryCheckpoint(out bool complete)
    {
        complete = false;
        lock (_connectionGate)
        {
            try
            {
                using var reader = _checkpoint.ExecuteReader();
                // (busy, frames in the log, frames copied).
                if (reader.Read())
                    complete = reader.GetInt64(0) == 0 && reader.GetInt64(1) == reader.GetInt64(2);
                _problem = (int)SaveProblem.None;
                _problemMessage = null;
                return true;
            }
            catch (Exception e)
            {
                Interlocked.Increment(ref _failures);
                _problem = (int)(e is SqliteException { SqliteErrorCode: 13 } ? SaveProblem.DiskFull : SaveProblem.CannotWrite);
                _problemMessage = e.Message;
                return false;
            }
        }
    }

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;
}
