using System.Diagnostics;
using Raylib_cs;
using Vantrel.Storage;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// The desktop's side of backups and transfers: a backup at launch and every hour of running,
/// the settings page's export (both made on the slot's copy thread, never on the frame), and save files dropped onto the window (checked here; the app
/// restarts the scene when one is loaded). Every failure becomes a card for the player and a
/// log line; the save in use is never touched by one.
/// </summary>
public sealed class SaveTransfers
{
    public static readonly TimeSpan BackupEvery = TimeSpan.FromHours(1);

    private readonly IDebugLog _log;
    private readonly Stopwatch _sinceBackup = new();
    private bool _launchNoticesShown;

    public SaveTransfers(SaveSlot slot, IDebugLog log)
    {
        Slot = slot;
        _log = log;
    }

    public SaveSlot Slot { get; }

    /// <summary>Hooks a freshly built scene's export row up to this save.</summary>
    public void Attach(GameScene scene)
    {
        var transfer = scene.SaveTransfer;
        transfer.ExportFolder = Slot.ExportFolder;
        // The card comes with the result, a moment later, from Tick.
        transfer.OnExportRequested += Slot.RequestExport;
    }

    /// <summary>
    /// The launch backup, then one an hour, asked of the copy thread; and what finished copies
    /// came to, logged and shown here on the game's thread.
    /// </summary>
    public void Tick(GameScene scene)
    {
        while (Slot.TryTakeCopyResult(out var result))
            Report(result, scene.SaveTransfer);
        if (_sinceBackup.IsRunning && _sinceBackup.Elapsed < BackupEvery)
            return;
        _sinceBackup.Restart();
        Slot.RequestBackup();
    }

    /// <summary>Once, on the first scene: what the store had to repair when it opened.</summary>
    public void ShowLaunchNotices(GameScene scene)
    {
        if (_launchNoticesShown || Slot.Store is not SqlitePreferenceStore store)
            return;
        _launchNoticesShown = true;
        if (store.LostLogCommits > 0)
            scene.SaveTransfer.ShowResult(SaveTransferController.LogDamagedTitle, SaveTransferController.LogDamagedDetails(store.LostLogCommits, Path.GetFileName(store.DamagedLogCopyPath)), problem: true);
    }

    private void Report(SaveCopyResult result, SaveTransferController transfer)
    {
        switch (result.Kind, result.Error)
        {
            case (SaveCopyKind.Backup, null):
                _log.Info($"Save backed up to {result.Path}.");
                break;
            case (SaveCopyKind.Backup, var error):
                _log.Error($"Backup failed: {error}");
                transfer.ShowResult(SaveTransferController.BackupFailedTitle, error + " Your save itself is fine; the game tries again in an hour.", problem: true);
                break;
            case (SaveCopyKind.Export, null):
                _log.Info($"Save exported to {result.Path}.");
                transfer.ShowResult(SaveTransferController.ExportedTitle, "Your save was copied to " + result.Path, problem: false);
                break;
            case (SaveCopyKind.Export, var error):
                _log.Error($"Export failed: {error}");
                transfer.ShowResult(SaveTransferController.ExportFailedTitle, error!, problem: true);
                break;
        }
    }

    /// <summary>The first file dropped onto the window this frame, if any.</summary>
    public static unsafe string? TakeDrop()
    {
        if (!Raylib.IsFileDropped())
            return null;
        var list = Raylib.LoadDroppedFiles();
        try
        {
            return list.Count > 0 ? System.Runtime.InteropServices.Marshal.PtrToStringUTF8((nint)list.Paths[0]) : null;
        }
        finally
        {
            Raylib.UnloadDroppedFiles(list);
        }
    }

    /// <summary>Checks a dropped file; a refusal is shown on the scene and gives null.</summary>
    public ImportCandidate? Check(string file, GameScene scene)
    {
        try
        {
            return Slot.CheckImport(file, AppVersion.Current);
        }
        catch (SaveTransferException e)
        {
            _log.Info($"Refused to load {file}: {e.Message}");
            scene.SaveTransfer.ShowResult(SaveTransferController.ImportRefusedTitle, e.Message + " Nothing was changed.", problem: true);
            return null;
        }
    }
}
