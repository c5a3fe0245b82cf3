using Vantrel.Desktop.Platform;
using Vantrel.Storage;

namespace Vantrel.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchTimeline.Mark("runtime");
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

        if (options.GalleryDir is { } gallery)
            return RunGallery(gallery, options, references: false);
        if (options.ReferencesDir is { } references)
            return RunGallery(references, options, references: true);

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
            return Failed(options, StartupFailureKind.DataFolderUnusable, e.Message, options.DataDir ?? "(none found)", ExitCodes.CannotRun);
        }
        if (instanceLock is null)
        {
            var message = $"Vantrel is already running with this data folder ({folder}).";
            Console.Error.WriteLine(message);
            return Failed(options, StartupFailureKind.AlreadyRunning, message, folder, ExitCodes.AlreadyRunning);
        }

        using (instanceLock)
            return RunLocked(options, folder);
    }

    private static int RunLocked(DesktopOptions options, string folder)
    {
        // The sounds, the fonts' glyphs and the settings are made on workers while the save opens.
        var launch = LaunchWork.Start();
        // The log's and analytics' files are written off the game's thread; the writer outlives both.
        using var lines = new FileLineWriter(Console.Error);
        // A crash writes out what was logged before it.
        AppDomain.CurrentDomain.UnhandledException += (_, _) => lines.Flush();
        var clock = new SystemWallClock();
        var database = Path.Combine(folder, SqlitePreferenceStore.DefaultFileName);
        // What this launch makes of the save's files and the log, so a launch that finds no
        // room on the disk takes away only what it made.
        var launchFiles = new LaunchFiles(folder, FileDebugLog.FileName, SqlitePreferenceStore.DefaultFileName,
            SqlitePreferenceStore.DefaultFileName + "-wal", SqlitePreferenceStore.DefaultFileName + "-shm", SqlitePreferenceStore.DefaultFileName + "-journal");
        FileDebugLog log;
        try
        {
            log = new FileDebugLog(Path.Combine(folder, FileDebugLog.FileName), clock, Console.Error, writer: lines);
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine(e.Message);
            return Failed(options, StartupFailureKind.DataFolderUnusable, e.Message, folder, ExitCodes.CannotRun);
        }

        StartupFailure? failure = null;
        using (log)
        {
            SqlitePreferenceStore? store = null;
            // A reset that cannot move the old save aside starts nothing: the save stays as it was.
            var resetError = options.Reset ? ResetSave(database, clock, log) : null;
            if (resetError is not null)
                failure = new StartupFailure(StartupFailureKind.SaveCannotOpen, resetError, folder);
            else
            {
                try
                {
                    store = new SqlitePreferenceStore(database, log, clock);
                    LaunchTimeline.Mark("store");
                }
                catch (PreferenceStoreException e)
                {
                    log.Error(e.Message);
                    failure = new StartupFailure(e.DiskFull ? StartupFailureKind.DiskFull : StartupFailureKind.SaveCannotOpen, e.Message, folder);
                }
            }
            if (store is null)
            {
                // The log itself goes too when this launch made it: the message is on the error stream.
                if (failure!.Kind == StartupFailureKind.DiskFull)
                    log.Info("Removing the files this launch made: " + launchFiles.Describe() + ".");
            }
            else
                return Play(options, folder, database, store, clock, log, lines, launch);
        }

        if (failure.Kind == StartupFailureKind.DiskFull)
            launchFiles.RemoveCreated();
        return Failed(options, failure.Kind, failure.Reason, folder, ExitCodes.CannotRun);
    }

    private static int Play(DesktopOptions options, string folder, string database, SqlitePreferenceStore store, IWallClock clock, FileDebugLog log, FileLineWriter lines, LaunchWork launch)
    {
        using (store)
        using (var slot = new SaveSlot(store, log, clock))
        using (var analytics = new FileAnalyticsService(Path.Combine(folder, FileAnalyticsService.FileName), clock, log, writer: lines))
        using (var signals = new QuitSignals(lines.Flush))
        {
            var code = new GameApp(options, folder, store, clock, log, analytics, signals, slot, launch).Run();
            if (store.FailedWrites > 0)
                log.Info($"{store.FailedWrites} tries to save to {database} failed this session and were retried.");
            return code;
        }
    }

    /// <summary>
    /// Shows why the game could not start in a small window too, unless the run is scripted
    /// (autoplay, bench, a set number of frames or a screenshot), and returns the exit code.
    /// </summary>
    private static int Failed(DesktopOptions options, StartupFailureKind kind, string reason, string folder, int exitCode)
    {
        if (!options.Autoplay && !options.Bench && options.FrameLimit is null)
            StartupFailureWindow.Show(new StartupFailure(kind, reason, folder));
        return exitCode;
    }

    /// <summary>
    /// The screen gallery keeps its log in a temporary folder of its own and its games in
    /// memory: the player's data folder is never opened.
    /// </summary>
    private static int RunGallery(string gallery, DesktopOptions options, bool references)
    {
        var temp = Directory.CreateTempSubdirectory("vantrel-gallery-");
        try
        {
            var clock = new SystemWallClock();
            using var log = new FileDebugLog(Path.Combine(temp.FullName, FileDebugLog.FileName), clock, Console.Error);
            var screens = Gallery.GalleryScreens.All;
            if (options.Debug)
                log.Info($"Gallery: {screens.Count} screens into {Path.GetFullPath(gallery)}.");
            var run = new Gallery.GalleryRun(Path.GetFullPath(gallery), log) { References = references };
            return run.Run(screens, references ? [Gallery.GallerySize.Default] : Gallery.GallerySize.All);
        }
        finally
        {
            temp.Delete(recursive: true);
        }
    }

    /// <summary>Moves the old save aside for --reset; the reason it could not, or null.</summary>
    private static string? ResetSave(string database, IWallClock clock, IDebugLog log)
    {
        try
        {
            var moved = SaveFiles.MoveAside(database, "reset", clock.Now);
            log.Info(moved is null ? "Reset: there was no save yet." : $"Reset: moved the old save to {moved}.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var message = $"Cannot move the old save {database} aside: {e.Message}";
            log.Error(message);
            return message;
        }
    }
}
