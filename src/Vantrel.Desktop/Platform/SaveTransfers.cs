using System.Diagnostics;
using Raylib_cs;
using Vantrel.Storage;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// The desktop's side of backups and transfers: a backup at launch and every hour of running,
/// the settings page's export, and save files dropped onto the window (checked here; the app
/// restarts the scene when one is loaded). Every failure becomes a card for the player and a
/// log line; the save in use is never touched by one.
/// </summary>
public sealed class SaveTransfers
{
    public static readonly TimeSpan BackupEvery = TimeSpan.FromHours(1);

    private readonly IDebugLog _log;
    private readonly Stopwatch _sinceBackup = new();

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
        transfer.OnExportRequested += () => Export(transfer);
    }

    /// <summary>The launch backup, then one an hour.</summary>
    public void Tick(GameScene scene)
    {
        if (_sinceBackup.IsRunning && _sinceBackup.Elapsed < BackupEvery)
            return;
        _sinceBackup.Restart();
        try
        {
            Slot.Backup();
        }
        catch (Exception e) when (e is SaveTransferException or PreferenceStoreException)
        {
            _log.Error($"Backup failed: {e.Message}");
            scene.SaveTransfer.ShowResult(SaveTransferController.BackupFailedTitle, e.Message + " Your save itself is fine; the game tries again in an hour.", problem: true);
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

    private void Export(SaveTransferController transfer)
    {
        try
        {
            var path = Slot.Export();
            transfer.ShowResult(SaveTransferController.ExportedTitle, "Your save was copied to " + path, problem: false);
        }
        catch (Exception e) when (e is SaveTransferException or PreferenceStoreException)
        {
            _log.Error($"Export failed: {e.Message}");
            transfer.ShowResult(SaveTransferController.ExportFailedTitle, e.Message, problem: true);
        }
    }
}
