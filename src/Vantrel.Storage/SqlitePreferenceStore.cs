using Microsoft.Data.Sqlite;

namespace Vantrel.Storage;

/// <summary>
/// The preference store on disk: one SQLite file, integers and strings in separate tables so
/// the same key name can hold one of each.
/// <para>
/// Reads come from an in-memory copy that also holds the writes not yet committed. A write only
/// touches memory; <see cref="Commit"/> hands everything written since the last commit to a
/// writer thread, which stores it in one transaction, so a kill keeps a whole game action or
/// none of it. The log runs with synchronous=NORMAL and is checkpointed with a disk sync every
/// few seconds (PASSIVE, on a connection and thread of its own, so commits never wait for the
/// sync) and on <see cref="Flush"/> (pause, quit, dispose): a killed or crashed game loses
/// at most what was handed over in the last moment, a power loss at most the last few seconds,
/// and neither can tear an action or damage the file.
/// </para>
/// <para>
/// A write that fails (a full disk) stays in memory and is retried every few seconds; newer
/// writes merge on top, so the file never goes back to something older or smaller.
/// <see cref="Problem"/> says why meanwhile. Damaged files, a damaged log and SQLite files that
/// are not this game's save are moved aside and a fresh store started; nothing is deleted.
/// Anything that copies the file (a backup, an export) uses SQLite's online backup, which reads
/// the log too: it waits for <see cref="WaitWritten"/>, never for a flush.
/// </para>
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string DefaultFileName = "prefs.db";

    /// <summary>The tables of a save. A file with any other table, view or trigger is not ours.</summary>
    internal static readonly string[] OwnTables = SaveSchema.Tables;

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private static readonly TimeSpan FlushTimeout = TimeSpan.FromSeconds(5);

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly IDebugLog _log;
    private readonly UnreadableRows _unreadable = new();
    private SaveBatch _pending = new();
    private SqliteConnection? _connection;
    private SaveWriter? _writer;
    private SaveCheckpointer? _checkpointer;
    private SaveProblem _reportedProblem;
    private bool _disposed;
    private bool _hasTables;
    private bool _existed;

    /// <summary>Opens or creates the store; the folder is created when missing.</summary>
    /// <exception cref="PreferenceStoreException">The folder or the file cannot be used.</exception>
    public SqlitePreferenceStore(string path, IDebugLog log, IWallClock clock)
    {
        ArgumentNullException.ThrowIfNull(path);
        _log = log;
        Path = System.IO.Path.GetFullPath(path);
        CreateFolder(System.IO.Path.GetDirectoryName(Path)!);

        try
        {
            Open(clock);
            return;
        }
        catch (Exception e) when (IsDamage(e))
        {
            Close();
            MovedAsidePath = MoveAside(clock.Now);
            _log.Error($"The save file {Path} is damaged or not a save of this game ({e.Message}); moved it to {MovedAsidePath} and started a fresh save.");
        }
        catch (Exception e)
        {
            var error = AsStoreError(e, "Cannot open the save file");
            Close();
            throw error;
        }

        try
        {
            Open(clock);
        }
        catch (Exception e)
        {
            var error = AsStoreError(e, "Cannot create a fresh save file");
            Close();
            throw error;
        }
    }

    public string Path { get; }

    /// <summary>Where a damaged save was moved when this store opened, or null.</summary>
    public string? MovedAsidePath { get; }

    /// <summary>Where a damaged write-ahead log beside a sound save was moved when this store opened, or null.</summary>
    public string? MovedAsideLogPath { get; private set; }

    /// <summary>Where a copy of a log was kept that had committed actions behind a damaged frame, or null.</summary>
    public string? DamagedLogCopyPath { get; private set; }

    /// <summary>How many saved actions a damaged log lost when this store opened (0 when none).</summary>
    public int LostLogCommits { get; private set; }

    /// <summary>Writes and checkpoints that failed this session; each was retried.</summary>
    public int FailedWrites => (_writer?.Failures ?? 0) + (_checkpointer?.Failures ?? 0);

    public SaveProblem Problem => _writer?.Problem is { } p && p != SaveProblem.None ? p : _checkpointer?.Problem ?? SaveProblem.None;

    /// <summary>The writer, for tests that stop the process mid-write or fill the disk.</summary>
    internal SaveWriter Writer => _writer ?? throw new ObjectDisposedException(nameof(SqlitePreferenceStore));

    public int GetInt(string key, int defaultValue) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue) => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    // An unreadable kept copy counts as taken, so a key kept aside later never lands on it.
    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key) || _unreadable.KeptCopies.Contains(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        // The same value again writes nothing: launches rewrite many keys unchanged.
        if (_ints.TryGetValue(key, out var old) && old == value)
            return;
        _ints[key] = value;
        _pending.Ints[key] = value;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_strings.TryGetValue(key, out var old) && string.Equals(old, value, StringComparison.Ordinal))
            return;
        _strings[key] = value;
        _pending.Strings[key] = value;
    }

    public void Commit()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_pending.IsEmpty)
            _pending = _writer!.Submit(_pending);
        ReportProblemChange();
    }

    public void Flush()
    {
        Commit();
        if (!_writer!.Flush(FlushTimeout))
            _log.Error($"Saving to {Path} is taking longer than {FlushTimeout.TotalSeconds:0} s; it goes on in the background.");
        ReportProblemChange();
    }

    /// <summary>Every value this store holds, written into another (a stand-in when the file is lost).</summary>
    internal void CopyValuesTo(IPreferenceStore target)
    {
        foreach (var (key, value) in _ints)
            target.SetInt(key, value);
        foreach (var (key, value) in _strings)
            target.SetString(key, value);
    }

    /// <summary>
    /// Waits, from any thread, until everything handed over by <see cref="Commit"/> is written
    /// (or has failed and waits for a retry); no checkpoint. False when it timed out.
    /// </summary>
    public bool WaitWritten(TimeSpan timeout) => _writer?.WaitIdle(timeout) ?? true;

    public void Dispose()
    {
        if (_disposed)
            return;
        if (_writer is not null)
        {
            Flush();
            if (!_writer.IsIdle)
                _log.Error($"Some progress could not be saved to {Path}: {_writer.ProblemMessage ?? "the writer did not finish"}.");
        }
        _disposed = true;
        Close();
    }

    // Logged from the game's thread when the writer's state changes, so logs need no locking.
    private void ReportProblemChange()
    {
        var now = Problem;
        if (now == _reportedProblem)
            return;
        if (now == SaveProblem.None)
            _log.Info($"Saving to {Path} works again; everything kept meanwhile is saved.");
        else
            _log.Error($"Cannot save to {Path} ({_writer!.ProblemMessage ?? _checkpointer?.ProblemMessage}); the progress is kept in memory and saving is retried.");
        _reportedProblem = now;
    }

    private static void CreateFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceStoreException($"Cannot create the save folder {folder}: {e.Message}", e);
        }
    }

    private void Open(IWallClock clock)
    {
        _ints.Clear();
        _strings.Clear();
        _unreadable.Clear();
        // Look before SQLite does: opening a file that is not a database can make it discard
        // the write-ahead log beside it, and that log is part of what we set aside.
        var problem = SaveFileCheck.DatabaseProblem(Path);
        if (problem is not null)
            throw new DamagedSaveException(problem);
        _existed = File.Exists(Path);
        var emptyFile = _existed && new FileInfo(Path).Length == 0;
        var logProblem = SaveFileCheck.LogProblem(Path);
        if (logProblem is not null)
            MoveLogAside(logProblem, clock.Now);
        var logDamage = logProblem is null ? SaveLogFrames.Damage(Path + "-wal") : null;
        if (logDamage is { } damage)
            KeepDamagedLogCopy(damage, clock.Now);

        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling, closing really closes the file.
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString();
        _connection = new SqliteConnection(connectionString);
        _connection.Open();
        // SQLite quietly opens a file it may not write read-only; every save would then fail.
        if (SQLitePCL.raw.sqlite3_db_readonly(_connection.Handle, "main") == 1)
            throw new PreferenceStoreException($"The save file {Path} cannot be written (read-only file or folder).");

        var check = Scalar("PRAGMA quick_check;");
        if (!string.Equals(check, "ok", StringComparison.Ordinal))
            throw new DamagedSaveException("integrity check: " + check);
        // Before anything is written: another program's database is left exactly as it was.
        CheckSchema(clock.Now, emptyFile);

        var mode = Scalar("PRAGMA journal_mode=WAL;");
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            _log.Info($"The save file {Path} runs in journal mode {mode} instead of WAL.");
        // Commits are not synced one by one; the checkpoints sync. A kill loses nothing
        // committed, a power loss only the last moments, and neither damages the file.
        Execute("PRAGMA synchronous=NORMAL;");
        // Checkpoints run on their own connection and thread, never after a commit here.
        Execute("PRAGMA wal_autocheckpoint=0;");
        // The frames behind the damage carry the log's salts: once the log is written on they
        // would look damaged again. Folding the readable part in and emptying the log ends that.
        if (logDamage is not null)
            Scalar("PRAGMA wal_checkpoint(TRUNCATE);");
        CreateTables();
        LoadInts();
        LoadStrings();
        _unreadable.KeepAside(_connection, Path, _log);
        _checkpointer = new SaveCheckpointer(Path);
        _writer = new SaveWriter(_connection, _checkpointer);
    }

    /// <summary>
    /// An empty file becomes a save; a file with our tables (of our shape) is one; anything
    /// else is another program's database and must not be written into. A save that lost one
    /// of its tables is copied aside before the table is made again.
    /// </summary>
    private void CheckSchema(DateTime now, bool emptyFile)
    {
        var problem = SaveSchema.Problem(_connection!, out var missing);
        if (problem is not null)
            throw new DamagedSaveException(problem);
        _hasTables = missing.Count == 0;
        if (missing.Count == SaveSchema.Tables.Length)
        {
            if (emptyFile)
                _log.Info($"The save file {Path} is empty (no log beside it); a new game starts.");
            else if (_existed)
                _log.Info($"The save file {Path} holds no save tables; a new game starts.");
        }
        else if (missing.Count > 0)
            KeepAsideMissingTable(missing[0], now);
    }

    private void KeepAsideMissingTable(string table, DateTime now)
    {
        try
        {
            var kept = SaveBackups.KeepAside(Path, "corrupt", now);
            _log.Error($"The save file {Path} has lost its table \"{table}\": every value kept in it is gone. Kept a copy as {kept}; the table is made again and play goes on with the rest.");
        }
        catch (SaveTransferException e)
        {
            _log.Error($"The save file {Path} has lost its table \"{table}\": every value kept in it is gone. No copy could be kept ({e.Message}); the table is made again and play goes on with the rest.");
        }
    }

    private void CreateTables()
    {
        if (_hasTables)
            return;
        Execute("BEGIN IMMEDIATE;" + SaveSchema.CreateInt + SaveSchema.CreateString + "COMMIT;");
    }

    private void KeepDamagedLogCopy(LogDamage damage, DateTime now)
    {
        LostLogCommits = damage.LostCommits;
        try
        {
            DamagedLogCopyPath = SaveFiles.CopyLogAside(Path, "corrupt", now);
            _log.Error($"The save log {Path}-wal is damaged: {damage.LostFrames} frames ({damage.LostCommits} saved actions) behind the damage cannot be read and are lost. Kept a copy of the log as {DamagedLogCopyPath}; the save goes on from the last action before the damage.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The save log {Path}-wal is damaged: {damage.LostFrames} frames ({damage.LostCommits} saved actions) behind the damage cannot be read and are lost. No copy of the log could be kept ({e.Message}).");
        }
    }

    private void MoveLogAside(string why, DateTime now)
    {
        try
        {
            MovedAsideLogPath = SaveFiles.MoveLogAside(Path, "corrupt", now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceStoreException($"The save log {Path}-wal is damaged ({why}) and cannot be moved aside: {e.Message}", e);
        }
        _log.Error($"The save log {Path}-wal is damaged ({why}); moved it to {MovedAsideLogPath}. The save itself is used as it was last checkpointed.");
    }

    private void LoadInts()
    {
        using var cmd = _connection!.CreateCommand();
        cmd.CommandText = "SELECT key, value, typeof(value) FROM int_prefs;";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0))
                continue;
            var key = reader.GetString(0);
            if (reader.GetString(2) == "integer" && reader.GetInt64(1) is >= int.MinValue and <= int.MaxValue and var value)
                _ints[key] = (int)value;
            else
                _unreadable.Add("int_prefs", key);
        }
    }

    private void LoadStrings()
    {
        using var cmd = _connection!.CreateCommand();
        cmd.CommandText = "SELECT key, value, typeof(value) FROM string_prefs;";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0))
                continue;
            var key = reader.GetString(0);
            if (reader.GetString(2) == "text")
                _strings[key] = reader.GetString(1);
            else
                _unreadable.Add("string_prefs", key);
        }
    }

    private string? Scalar(string sql)
    {
        using var cmd = _connection!.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToString(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    private void Execute(string sql)
    {
        using var cmd = _connection!.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private string MoveAside(DateTime now)
    {
        try
        {
            return SaveFiles.MoveAside(Path, "corrupt", now) ?? Path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceStoreException($"The save file {Path} is damaged and cannot be moved aside: {e.Message}", e);
        }
    }

    private Exception AsStoreError(Exception e, string what)
    {
        if (e is SqliteException sqlite && OpenFailure.IsDiskFull(sqlite, Path))
            return new PreferenceStoreException($"{what} {Path}: the disk is full.", e) { DiskFull = true };
        return e is SqliteException or DamagedSaveException ? new PreferenceStoreException($"{what} {Path}: {e.Message}", e) : e;
    }

    private static bool IsDamage(Exception e) =>
        e is DamagedSaveException
        || (e is SqliteException s && (s.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase);

    private void Close()
    {
        _writer?.Dispose();
        _writer = null;
        _checkpointer?.Dispose();
        _checkpointer = null;
        _connection?.Dispose();
        _connection = null;
    }
}
