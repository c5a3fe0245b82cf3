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

    public SaveSlot(SqlitePreferenceStore store, IDebugLog log, IWallClock clock)
    {
        Store = store;
        _log = log;
        _clock = clock;
    }

    /// <summary>The store on the save; a new one after an import.</summary>
    public SqlitePreferenceStore Store { get; private set; }

    public string DatabasePath => Store.Path;

    public string BackupFolder => Path.Combine(Path.GetDirectoryName(DatabasePath)!, SaveBackups.FolderName);

    public string ExportFolder => Path.Combine(Path.GetDirectoryName(DatabasePath)!, SaveBackups.ExportFolderName);

    /// <summary>Writes everything out, then makes a dated backup (the newest five are kept).</summary>
    public string Backup()
    {
        Store.Flush();
        var made = SaveBackups.Backup(DatabasePath, _clock.Now);
        _log.Info($"Save backed up to {made}.");
        return made;
    }

    /// <summary>Writes everything out, then copies the save to a dated file in exports/.</summary>
    public string Export()
    {
        Store.Flush();
        var made = SaveBackups.Export(DatabasePath, _clock.Now);
        _log.Info($"Save exported to {made}.");
        return made;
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
            Store.Flush();
            kept = SaveBackups.KeepAside(DatabasePath, "before-import", _clock.Now);
        }
        catch (SaveTransferException)
        {
            SaveImport.Discard(candidate.CheckedCopy);
            throw;
        }

        var path = DatabasePath;
        Store.Dispose();
        try
        {
            MoveCompanionsAside(path);
            File.Move(candidate.CheckedCopy, path, overwrite: true);
            Open(path);
            _log.Info($"Loaded the save {candidate.FileName} (last played by {candidate.Version}); the previous save is kept as {kept}.");
            return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PreferenceStoreException)
        {
            _log.Error($"Loading the save {candidate.FileName} failed ({e.Message}); putting back the previous save from {kept}.");
            SaveImport.Discard(candidate.CheckedCopy);
            PutBack(kept, path);
            throw new SaveTransferException($"{candidate.FileName} could not be put in place: {SaveBackups.Reason(e)}. Your save is unchanged.", e);
        }
    }

    public void Dispose()
    {
        foreach (var store in _opened)
            store.Dispose();
        _opened.Clear();
    }

    private void PutBack(string kept, string path)
    {
        try
        {
            MoveCompanionsAside(path);
            File.Copy(kept, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not put the previous save back from {kept}: {e.Message}. It is kept there.");
        }
        Open(path);
    }

    private void Open(string path)
    {
        var store = new SqlitePreferenceStore(path, _log, _clock);
        _opened.Add(store);
        Store = store;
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
