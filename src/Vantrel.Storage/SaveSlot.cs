namespace Vantrel.Storage;

/// <summary>
/// The save file and the store open on it, with what the player can do to it as a whole:
/// back it up, export it, and replace it with an imported save (keeping the old one aside).
/// The slot owns the stores it opens; the first one is the caller's.
/// </summary>
public sealed class SaveSlot : IDisposable
{
    private readonly IDebugLog _log;
    private readonly IWallClock _clock;
    private readonly List<SqlitePreferenceStore> _opened = new();
    private readonly string _path;
    private static readonly TimeSpan CopyWaitsForWriter = TimeSpan.FromSeconds(10);

    private readonly SaveCopyWorker _worker;
    private SqlitePreferenceStore? _disk;

    public SaveSlot(SqlitePreferenceStore store, IDebugLog log, IWallClock clock)
    {
        Store = _disk = store;
        _path = store.Path;
        _log = log;
        _clock = clock;
        _worker = new SaveCopyWorker(Copy);
    }

    /// <summary>
    /// The store on the save; a new one after an import. When neither the loaded save nor the
    /// old one could be opened again, a store in memory that says it cannot save.
    /// </summary>
    public IPreferenceStore Store { get; private set; }

    /// <summary>True while the game plays on in memory because no save could be opened.</summary>
    public bool InMemory => _disk is null;

    public string DatabasePath => _path;

    /// <summary>Opens a store on a path; tests stand in a failing one.</summary>
    internal Func<string, SqlitePreferenceStore>? OpenStore { get; set; }

    public string BackupFolder => Path.Combine(Path.GetDirectoryName(DatabasePath)!, SaveBackups.FolderName);

    public string ExportFolder => Path.Combine(Path.GetDirectoryName(DatabasePath)!, SaveBackups.ExportFolderName);

    /// <summary>
    /// A dated backup made here and now (the worker's way, for tests and tools): everything
    /// handed to the store is written first, with no checkpoint.
    /// </summary>
    public string Backup()
    {
        Store.Commit();
        return Copy(SaveCopyKind.Backup, _clock.Now);
    }

    /// <summary>A dated copy in exports/, made here and now.</summary>
    public string Export()
    {
        Store.Commit();
        return Copy(SaveCopyKind.Export, _clock.Now);
    }

    /// <summary>Hands what the game wrote to the store and asks for a backup on the copy thread; <see cref="TryTakeCopyResult"/> tells how it went.</summary>
    public void RequestBackup() => Request(SaveCopyKind.Backup);

    /// <summary>Asks for an export on the copy thread.</summary>
    public void RequestExport() => Request(SaveCopyKind.Export);

    /// <summary>A finished backup or export, for the game's thread to log and show.</summary>
    public bool TryTakeCopyResult(out SaveCopyResult result) => _worker.TryTake(out result);

    /// <summary>Waits for the copies asked for so far (tests, and before the save is swapped).</summary>
    public bool WaitForCopies(TimeSpan timeout) => _worker.WaitIdle(timeout);

    private void Request(SaveCopyKind kind)
    {
        Store.Commit();
        _worker.Post(kind, _clock.Now);
    }

    // Runs on the copy thread: the store's writer is waited for, never flushed or checkpointed.
    private string Copy(SaveCopyKind kind, DateTime now)
    {
        var disk = _disk ?? throw new SaveTransferException("The game is playing on without a save file; there is nothing to copy.");
        if (!disk.WaitWritten(CopyWaitsForWriter))
            throw new SaveTransferException($"Saving to {_path} is taking too long; the copy was not made.");
        return kind == SaveCopyKind.Backup ? SaveBackups.Backup(_path, now) : SaveBackups.Export(_path, now);
    }

    /// <summary>
    /// Checks a save file for import. Nothing changes yet; <see cref="Replace"/> loads the result.
    /// </summary>
    public ImportCandidate CheckImport(string file, string gameVersion)
    {
        var (copy, version) = SaveImport.Check(file, DatabasePath, gameVersion);
        return new ImportCandidate(Path.GetFileName(file), copy, version);
    }

    /// <summary>
    /// Keeps the current save as a backup, closes its store and puts the checked save in its
    /// place, then opens a store on it. When anything fails the old save is put back and a store
    /// opened on it again: the player keeps playing one or the other, never neither.
    /// The caller has quit the scene on the old store first.
    /// </summary>
    /// <returns>Where the replaced save was kept.</returns>
    public string Replace(ImportCandidate candidate)
    {
        string kept;
        try
        {
            if (_disk is null)
                throw new SaveTransferException("The game has no save open to replace; quit and start it again first.");
            // A backup still being made reads the file about to be swapped.
            if (!_worker.WaitIdle(CopyWaitsForWriter))
                throw new SaveTransferException("A backup of your save is still being made; try again in a moment.");
            Store.Flush();
            kept = SaveBackups.KeepAside(DatabasePath, "before-import", _clock.Now);
        }
        catch (SaveTransferException)
        {
            SaveImport.Discard(candidate.CheckedCopy);
            throw;
        }

        var path = DatabasePath;
        var old = _disk;
        old.Dispose();
        string failure;
        try
        {
            MoveCompanionsAside(path);
            File.Move(candidate.CheckedCopy, path, overwrite: true);
            var store = Open(path);
            // A store that set the file aside as damaged runs on a fresh game: no import.
            if (store.MovedAsidePath is null)
            {
                _log.Info($"Loaded the save {candidate.FileName} (last played by {candidate.Version}); the previous save is kept as {kept}.");
                return kept;
            }
            failure = $"the game found it damaged and set it aside as {Path.GetFileName(store.MovedAsidePath)}";
            store.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PreferenceStoreException)
        {
            failure = SaveBackups.Reason(e);
        }

        _log.Error($"Loading the save {candidate.FileName} failed ({failure}); putting back the previous save from {kept}.");
        SaveImport.Discard(candidate.CheckedCopy);
        var why = PutBack(kept, path, old);
        if (why is null)
            throw new SaveTransferException($"{candidate.FileName} could not be put in place: {failure}. Your save is unchanged.");
        // Short enough for the card; the log has the whole story.
        throw new SaveTransferException($"{candidate.FileName} could not be loaded, and your own save could not be opened again. It is kept in backups as {Path.GetFileName(kept)}. " +
            "The game goes on without saving: quit and start it again to play on.");
    }

    public void Dispose()
    {
        _worker.Dispose();
        foreach (var store in _opened)
            store.Dispose();
        _opened.Clear();
    }

    /// <summary>Puts the kept save back and opens it; on failure plays on in memory from the old store's values. Returns why it failed, or null.</summary>
    private string? PutBack(string kept, string path, SqlitePreferenceStore old)
    {
        string why;
        try
        {
            MoveCompanionsAside(path);
            File.Copy(kept, path, overwrite: true);
            var store = Open(path);
            if (store.MovedAsidePath is null)
                return null;
            why = $"it was found damaged and moved to {store.MovedAsidePath}";
            store.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PreferenceStoreException)
        {
            why = SaveBackups.Reason(e);
        }
        _log.Error($"Could not open the previous save again ({why}); it is kept as {kept}. Playing on in memory: nothing is saved until the game starts again.");
        _disk = null;
        var memory = new MemoryPreferenceStore { FailCommitsWith = SaveProblem.CannotWrite };
        old.CopyValuesTo(memory);
        Store = memory;
        return why;
    }

    private SqlitePreferenceStore Open(string path)
    {
        var store = OpenStore?.Invoke(path) ?? new SqlitePreferenceStore(path, _log, _clock);
        _opened.Add(store);
        Store = _disk = store;
        return store;
    }

    // A closed store leaves no log behind; one that is there is stale and must not be replayed
    // onto the save that takes the old one's place. It is kept, not deleted.
    private void MoveCompanionsAside(string path)
    {
        foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
        {
            var file = path + suffix;
            if (File.Exists(file))
                File.Move(file, Path.Combine(BackupFolderOf(path), Path.GetFileName(file) + "." + _clock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture)), overwrite: true);
        }
    }

    private static string BackupFolderOf(string path)
    {
        var folder = Path.Combine(Path.GetDirectoryName(path)!, SaveBackups.FolderName);
        Directory.CreateDirectory(folder);
        return folder;
    }
}

/// <summary>A save file that passed the import check, waiting in a private copy.</summary>
public sealed record ImportCandidate(string FileName, string CheckedCopy, string Version);
