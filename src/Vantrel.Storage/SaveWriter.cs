using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Vantrel.Storage;

/// <summary>
/// The thread that owns the save connection once the store is open. Each batch handed to it is
/// written in one transaction (synchronous=NORMAL: no disk sync per commit). Checkpoints, which
/// sync the disk, run on the <see cref="SaveCheckpointer"/>'s thread; only a flush waits for one
/// here. A batch that
/// fails stays here, newer batches merge on top of it, and the whole is retried until it lands.
/// </summary>
internal sealed class SaveWriter : IDisposable
{
    public static readonly TimeSpan CheckpointInterval = SaveCheckpointer.Interval;
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(2);

    /// <summary>
    /// While the game is saving, the writer looks for new batches this often instead of being
    /// woken for each one: waking a thread costs the frame several microseconds. After a second
    /// without a batch it sleeps until the next one wakes it.
    /// </summary>
    public static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(4);
    public static readonly TimeSpan ActiveWindow = TimeSpan.FromSeconds(1);

    private const int SqliteFull = 13;

    private readonly object _gate = new();
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _begin;
    private readonly SqliteCommand _commit;
    private readonly SqliteCommand _rollback;
    private readonly SqliteCommand _setInt;
    private readonly SqliteCommand _setString;
    private readonly SaveCheckpointer _checkpointer;
    private readonly Thread _thread;
    private SaveBatch _outbox = new();
    private SaveBatch _writing = new();
    private long _flushWanted;
    private long _flushDone;
    private bool _stopping;
    private bool _dirty;
    private bool _sleepingDeep;
    private long _lastBatch;
    private long _nextRetry;
    private long _appliedPageLimit;
    private long _pageLimit;
    private volatile int _problem;
    private volatile string? _problemMessage;
    private int _failures;

    public SaveWriter(SqliteConnection connection, SaveCheckpointer checkpointer)
    {
        _connection = connection;
        _checkpointer = checkpointer;
        _begin = Command("BEGIN IMMEDIATE;");
        _commit = Command("COMMIT;");
        _rollback = Command("ROLLBACK;");
        _setInt = Upsert("int_prefs", SqliteType.Integer);
        _setString = Upsert("string_prefs", SqliteType.Text);
        _thread = new Thread(Run) { IsBackground = true, Name = "Vantrel save writer" };
        _thread.Start();
    }

    public SaveProblem Problem => (SaveProblem)_problem;

    /// <summary>Why the last write failed, while it does.</summary>
    public string? ProblemMessage => _problemMessage;

    /// <summary>Writes and checkpoints that failed so far (each was retried).</summary>
    public int Failures => Volatile.Read(ref _failures);

    // Test hooks, called on the writer thread: after each row inside a transaction, after each commit.
    internal Action? RowWritten { get; set; }
    internal Action? Committed { get; set; }

    /// <summary>A page limit for the database (0 for none): tests fill the "disk" with it.</summary>
    internal long PageLimit
    {
        get => Volatile.Read(ref _pageLimit);
        set => Volatile.Write(ref _pageLimit, value);
    }

    /// <summary>Hands a batch over; returns an empty batch for the caller to fill next.</summary>
    public SaveBatch Submit(SaveBatch batch)
    {
        lock (_gate)
        {
            SaveBatch spare;
            if (_outbox.IsEmpty)
            {
                spare = _outbox;
                _outbox = batch;
            }
            else
            {
                _outbox.Absorb(batch);
                spare = batch;
            }
            if (_sleepingDeep)
            {
                _sleepingDeep = false;
                Monitor.PulseAll(_gate);
            }
            return spare;
        }
    }

    /// <summary>Waits until everything handed over so far was tried and checkpointed; false when it timed out.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        lock (_gate)
        {
            var ticket = ++_flushWanted;
            Monitor.PulseAll(_gate);
            while (_flushDone < ticket && _thread.IsAlive)
            {
                var left = deadline - Stopwatch.GetTimestamp();
                if (left <= 0)
                    return false;
                Monitor.Wait(_gate, TimeSpan.FromSeconds((double)left / Stopwatch.Frequency));
            }
            return true;
        }
    }

    /// <summary>Waits until every batch handed over was written or failed (no checkpoint); for tests that need one transaction per frame.</summary>
    internal void WaitIdle() => WaitIdle(Timeout.InfiniteTimeSpan);

    /// <summary>Waits until every batch handed over was written or failed; false when it timed out. Any thread.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var deadline = timeout == Timeout.InfiniteTimeSpan ? long.MaxValue : Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        lock (_gate)
        {
            Monitor.PulseAll(_gate);
            while ((!_outbox.IsEmpty || (!_writing.IsEmpty && _problem == (int)SaveProblem.None)) && _thread.IsAlive)
            {
                if (Stopwatch.GetTimestamp() >= deadline)
                    return false;
                Monitor.Wait(_gate, 100);
            }
            return true;
        }
    }

    /// <summary>True when nothing waits to be written.</summary>
    public bool IsIdle
    {
        get
        {
            lock (_gate)
                return _outbox.IsEmpty && _writing.IsEmpty;
        }
    }

    /// <summary>Stops the thread after one last try; the connection stays open for the caller to close.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join(TimeSpan.FromSeconds(10));
        _begin.Dispose();
        _commit.Dispose();
        _rollback.Dispose();
        _setInt.Dispose();
        _setString.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            long flushTicket;
            bool stopping;
            lock (_gate)
            {
                while (!_stopping && _flushWanted == _flushDone && !HasWorkDue())
                {
                    var wait = WaitTime();
                    var polling = Elapsed(_lastBatch) < ActiveWindow;
                    if (polling && (wait == Timeout.InfiniteTimeSpan || wait > PollInterval))
                        wait = PollInterval;
                    _sleepingDeep = !polling;
                    Monitor.Wait(_gate, wait);
                    _sleepingDeep = false;
                }
                if (!_outbox.IsEmpty)
                {
                    _lastBatch = Stopwatch.GetTimestamp();
                    if (_writing.IsEmpty)
                        (_writing, _outbox) = (_outbox, _writing);
                    else
                        _writing.Absorb(_outbox);
                }
                flushTicket = _flushWanted;
                stopping = _stopping;
            }

            var forced = stopping || flushTicket != Volatile.Read(ref _flushDone);
            var ok = _writing.IsEmpty || TryWrite();
            // Only a flush waits for a checkpoint here; the ones every few seconds run on the
            // checkpointer's own thread, so no commit ever waits for their disk syncs.
            if (ok && _dirty && forced)
                ok = TryCheckpoint();
            if (ok)
            {
                _problem = (int)SaveProblem.None;
                _problemMessage = null;
            }
            else
                _nextRetry = Stopwatch.GetTimestamp() + (long)(RetryInterval.TotalSeconds * Stopwatch.Frequency);

            lock (_gate)
            {
                _flushDone = flushTicket;
                Monitor.PulseAll(_gate);
                if (stopping)
                    return;
            }
        }
    }

    private bool HasWorkDue()
    {
        var retryDue = Stopwatch.GetTimestamp() >= _nextRetry;
        if (!_outbox.IsEmpty)
            return _writing.IsEmpty || retryDue;
        if (!_writing.IsEmpty)
            return retryDue;
        return false;
    }

    private TimeSpan WaitTime()
    {
        if (!_writing.IsEmpty || _problem != (int)SaveProblem.None)
            return TimeSpan.FromMilliseconds(Math.Max(1, (_nextRetry - Stopwatch.GetTimestamp()) * 1000.0 / Stopwatch.Frequency));
        return Timeout.InfiniteTimeSpan;
    }

    private bool TryWrite()
    {
        var began = false;
        try
        {
            ApplyPageLimit();
            _begin.ExecuteNonQuery();
            began = true;
            foreach (var (key, value) in _writing.Ints)
                WriteRow(_setInt, key, value);
            foreach (var (key, value) in _writing.Strings)
                WriteRow(_setString, key, value);
            _commit.ExecuteNonQuery();
            began = false;
            _writing.Clear();
            _dirty = true;
            _checkpointer.MarkDirty();
            Committed?.Invoke();
            return true;
        }
        catch (Exception e)
        {
            // Whatever went wrong, the batch stays for the next try and the thread lives on.
            if (began)
                TryRollback();
            Fail(e);
            return false;
        }
    }

    private void WriteRow(SqliteCommand command, string key, object value)
    {
        command.Parameters[0].Value = key;
        command.Parameters[1].Value = value;
        command.ExecuteNonQuery();
        RowWritten?.Invoke();
    }

    private bool TryCheckpoint()
    {
        if (!_checkpointer.CheckpointNow())
        {
            // Counted by the checkpointer; the flush reports its problem.
            _problem = (int)_checkpointer.Problem;
            _problemMessage = _checkpointer.ProblemMessage;
            return false;
        }
        _dirty = false;
        return true;
    }

    private void TryRollback()
    {
        try
        {
            if (!_connection.Handle!.IsInvalid && SQLitePCL.raw.sqlite3_get_autocommit(_connection.Handle) == 0)
                _rollback.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // SQLite rolls a failed transaction back by itself when it cannot continue it.
        }
    }

    private void Fail(Exception e)
    {
        Interlocked.Increment(ref _failures);
        _problem = (int)Classify(e);
        _problemMessage = e.Message;
    }

    private static SaveProblem Classify(Exception e)
    {
        if (e is not SqliteException s)
            return SaveProblem.CannotWrite;
        var primary = s.SqliteErrorCode & 0xFF;
        // SQLite reports a write that ran out of space (ENOSPC, a page limit) as SQLITE_FULL.
        return primary == SqliteFull ? SaveProblem.DiskFull : SaveProblem.CannotWrite;
    }

    private void ApplyPageLimit()
    {
        var wanted = PageLimit;
        if (wanted == _appliedPageLimit)
            return;
        using var cmd = _connection.CreateCommand();
        // SQLite's own ceiling stands for "no limit".
        cmd.CommandText = "PRAGMA max_page_count = " + (wanted > 0 ? wanted : 4294967294L).ToString(System.Globalization.CultureInfo.InvariantCulture) + ";";
        cmd.ExecuteNonQuery();
        _appliedPageLimit = wanted;
    }

    private static TimeSpan Elapsed(long since) => Stopwatch.GetElapsedTime(since);

    private SqliteCommand Command(string sql)
    {
        var cmd = _connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.Prepare();
        return cmd;
    }

    private SqliteCommand Upsert(string table, SqliteType valueType)
    {
        var cmd = _connection.CreateCommand();
        cmd.CommandText = $"INSERT INTO {table} (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value;";
        cmd.Parameters.Add("$key", SqliteType.Text);
        cmd.Parameters.Add("$value", valueType);
        cmd.Prepare();
        return cmd;
    }
}
