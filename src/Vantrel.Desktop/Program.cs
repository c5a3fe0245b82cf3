using Vantrel.Desktop.Platform;
using Vantrel.Storage;

namespace Vantrel.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!DesktopOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Vantrel: {error}.");
            Console.Error.WriteLine("Run with --help to see the options.");
            return ExitCodes.BadOptions;
        }
        if (options.ShowHelp)
        {
            Console.Out.WriteLine(DesktopOptions.Usage);
            return ExitCodes.Done;
        }
        // Drawing the icon for a release needs no save, so it takes no lock either.
        if (options.WriteIconDir is { } iconFolder)
            return IconWriter.Run(iconFolder, Console.Error);

        string folder;
        InstanceLock? instanceLock;
        try
        {
            folder = DataFolder.Prepare(options.DataDir ?? DataFolder.DefaultPath());
            instanceLock = InstanceLock.TryAcquire(folder);
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCodes.CannotRun;
        }
        if (instanceLock is null)
        {
            Console.Error.WriteLine($"Vantrel is already running with this data folder ({folder}).");
            return ExitCodes.AlreadyRunning;
        }

        using (instanceLock)
            return RunLocked(options, folder);
    }

    private static int RunLocked(DesktopOptions options, string folder)
    {
        var clock = new SystemWallClock();
        FileDebugLog log;
        try
        {
            log = new FileDebugLog(Path.Combine(folder, FileDebugLog.FileName), clock, Console.Error);
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCodes.CannotRun;
        }

        using (log)
        {
            var database = Path.Combine(folder, SqlitePreferenceStore.DefaultFileName);
            if (options.Reset && !ResetSave(database, clock, log))
                return ExitCodes.CannotRun;

            SqlitePreferenceStore store;
            try
            {
                store = new SqlitePreferenceStore(database, log, clock);
            }
            catch (PreferenceStoreException e)
            {
                log.Error(e.Message);
                return ExitCodes.CannotRun;
            }

            using (store)
            using (var slot = new SaveSlot(store, log, clock))
            using (var analytics = new FileAnalyticsService(Path.Combine(folder, FileAnalyticsService.FileName), clock, log))
            using (var signals = new QuitSignals())
            {
                var code = new GameApp(options, folder, store, clock, log, analytics, signals, slot).Run();
                if (store.FailedWrites > 0)
                    log.Info($"{store.FailedWrites} tries to save to {database} failed this session and were retried.");
                return code;
            }
        }
    }

    private static bool ResetSave(string database, IWallClock clock, IDebugLog log)
    {
        try
        {
            var moved = SaveFiles.MoveAside(database, "reset", clock.Now);
            log.Info(moved is null ? "Reset: there was no save yet." : $"Reset: moved the old save to {moved}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot move the old save {database} aside: {e.Message}");
            return false;
        }
    }
}
