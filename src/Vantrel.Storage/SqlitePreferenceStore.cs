using Microsoft.Data.Sqlite;

namespace Vantrel.Storage;

/// <summary>
/// The preference store on disk: one SQLite file, integers and strings in separate tables so
/// the same key name can hold one of each. Reads come from an in-memory copy; every write is
/// committed (WAL, synchronous=FULL) before it returns. A damaged file is renamed and a fresh
/// store started; nothing is deleted.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string DefaultFileName = "prefs.db";

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly IDebugLog _log;
    private SqliteConnection? _connection;
    private SqliteCommand? _setInt;
    private SqliteCommand? _setString;
    private bool _disposed;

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
            Open();
            return;
        }
        catch (Exception e) when (IsDamage(e))
        {
            Close();
            MovedAsidePath = MoveAside(clock.Now);
            _log.Error($"The save file {Path} is damaged ({e.Message}); moved it to {MovedAsidePath} and started a fresh save.");
        }
        catch (Exception e)
        {
            Close();
            throw AsStoreError(e, "Cannot open the save file");
        }

        try
        {
            Open();
        }
        catch (Exception e)
        {
            Close();
            throw AsStoreError(e, "Cannot create a fresh save file");
        }
    }

    public string Path { get; }

    /// <summary>Where a damaged save was moved when this store opened, or null.</summary>
    public string? MovedAsidePath { get; }

    /// <summary>Writes that did not reach the disk; their values stay in memory for this session.</summary>
    public int FailedWrites { get; private set; }

    public int GetInt(string key, int defaultValue) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue) => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _ints[key] = value;
        Write(_setInt!, key, value);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _strings[key] = value;
        Write(_setString!, key, value);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Close();
    }

    private void Write(SqliteCommand command, string key, object value)
    {
        command.Parameters[0].Value = key;
        command.Parameters[1].Value = value;
        try
        {
            // Autocommit: the statement is its own transaction, synced before this returns.
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            FailedWrites++;
            _log.Error($"Could not save \"{key}\" to {Path}: {e.Message}");
        }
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

    private void Open()
    {
        _ints.Clear();
        _strings.Clear();
        // Look before SQLite does: opening a file that is not a database can make it discard
        // the write-ahead log beside it, and that log is part of what we set aside.
        var problem = InspectHeader(Path);
        if (problem is not null)
            throw new DamagedSaveException(problem);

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

        var mode = Scalar("PRAGMA journal_mode=WAL;");
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            _log.Info($"The save file {Path} runs in journal mode {mode} instead of WAL.");
        Execute("PRAGMA synchronous=FULL;");

        var check = Scalar("PRAGMA quick_check;");
        if (!string.Equals(check, "ok", StringComparison.Ordinal))
            throw new DamagedSaveException("integrity check: " + check);

        try
        {
            Execute(
                "CREATE TABLE IF NOT EXISTS int_prefs (key TEXT NOT NULL PRIMARY KEY, value INTEGER NOT NULL) WITHOUT ROWID;" +
                "CREATE TABLE IF NOT EXISTS string_prefs (key TEXT NOT NULL PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID;");
            _setInt = Prepare("INSERT INTO int_prefs (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value;", SqliteType.Integer);
            _setString = Prepare("INSERT INTO string_prefs (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value;", SqliteType.Text);
            LoadInts();
            LoadStrings();
        }
        catch (SqliteException e) when (e.SqliteErrorCode == 1)
        {
            // Our table names are taken by something of another shape: not a save we can use.
            throw new DamagedSaveException("unexpected table layout: " + e.Message);
        }
    }

    private static string? InspectHeader(string path)
    {
        ReadOnlySpan<byte> magic = "SQLite format 3\0"u8;
        try
        {
            if (!File.Exists(path))
                return null;
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (file.Length == 0)
            {
                var wal = new FileInfo(path + "-wal");
                return wal.Exists && wal.Length > 0 ? "an empty file beside a write-ahead log" : null;
            }
            Span<byte> head = stackalloc byte[16];
            var read = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            return read == head.Length && head.SequenceEqual(magic) ? null : "not a database file";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable: SQLite will say why when it opens the file.
            return null;
        }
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
                _log.Error($"Ignored the stored integer \"{key}\" in {Path}: it is not a 32-bit integer.");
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
                _log.Error($"Ignored the stored string \"{key}\" in {Path}: it is not text.");
        }
    }

    private SqliteCommand Prepare(string sql, SqliteType valueType)
    {
        var cmd = _connection!.CreateCommand();
        cmd.CommandText = sql;
        cmd.Parameters.Add("$key", SqliteType.Text);
        cmd.Parameters.Add("$value", valueType);
        cmd.Prepare();
        return cmd;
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

    private Exception AsStoreError(Exception e, string what) =>
        e is SqliteException or DamagedSaveException ? new PreferenceStoreException($"{what} {Path}: {e.Message}", e) : e;

    private static bool IsDamage(Exception e) =>
        e is DamagedSaveException
        || (e is SqliteException s && (s.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase);

    private void Close()
    {
        _setInt?.Dispose();
        _setString?.Dispose();
        _connection?.Dispose();
        _setInt = null;
        _setString = null;
        _connection = null;
    }
}
