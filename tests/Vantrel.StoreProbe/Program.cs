using System.Diagnostics;
using System.Globalization;
using Vantrel;
using Vantrel.Storage;

// A child process for the kill tests.
//   values DATABASE COUNT: writes COUNT integers and strings, flushes, says "written" and waits to be killed.
//   seed DATABASE: a first launch of the game, then coins and XP just short of a level-up.
//   play DATABASE [KILL_AT]: buys two cars with the quick-buy button and merges them, which levels
//   up; with KILL_AT the process kills itself at that step of the save writer, counting each row
//   written and each commit. Prints "steps N" (the writer's steps while playing) and
//   "coins C0 C1 C2" (after 0, 1, 2 purchases).
//   frames DATABASE N MODE: N frames of a 60 fps loop saving every frame (see below), for figures.
if (args.Length < 2)
    return Usage();
var log = new RecordingDebugLog();
var clock = new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0));
switch (args[0])
{
    case "values" when args.Length == 3 && int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var count):
        {
            var store = new SqlitePreferenceStore(args[1], log, clock);
            for (var i = 0; i < count; i++)
            {
                store.SetInt("Probe/Int" + i.ToString(CultureInfo.InvariantCulture), i * 7);
                store.SetString("Probe/Text" + i.ToString(CultureInfo.InvariantCulture), "värde " + i.ToString(CultureInfo.InvariantCulture));
                store.Commit();
            }
            store.Flush();
            Console.Out.WriteLine("written");
            Console.Out.Flush();
            Thread.Sleep(Timeout.Infinite);
            GC.KeepAlive(store);
            return 0;
        }
    case "seed" when args.Length == 2:
        {
            using var store = new SqlitePreferenceStore(args[1], log, clock);
            var scene = Build(store, log, clock);
            scene.Host.Load();
            scene.Host.Tick(1f / 60f);
            scene.Host.Quit();
            store.SetString(WalletController.COINS_PREF, "1000");
            store.SetInt(LevelManager.XP_PREF, Utils.GetXPForPlayerLevel(2) - 1);
            store.Flush();
            return 0;
        }
    case "play" when args.Length is 2 or 3:
        {
            var killAt = args.Length == 3 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 0;
            var store = new SqlitePreferenceStore(args[1], log, clock);
            var steps = 0;
            void Step()
            {
                if (++steps == killAt)
                    Process.GetCurrentProcess().Kill();
            }
            store.Writer.RowWritten = Step;
            store.Writer.Committed = Step;
            var scene = Build(store, log, clock);
            var host = scene.Host;
            // The writer keeps pace with every frame, so the steps are the same in every run.
            void Frames(int frames)
            {
                for (var i = 0; i < frames; i++)
                {
                    host.Tick(1f / 60f);
                    store.Writer.WaitIdle();
                }
            }
            // The tests' gesture, frame by frame, with the writer caught up after each.
            void Tap(System.Numerics.Vector2 at)
            {
                foreach (var f in PointerGesture.Tap(at))
                {
                    host.Input.SetPointer(f.Point, f.Held);
                    Frames(1);
                }
            }
            host.Load();
            store.Writer.WaitIdle();
            Frames(10);
            var coins = new List<string> { scene.Wallet.Coins.ToString(CultureInfo.InvariantCulture) };
            for (var i = 0; i < 2; i++)
            {
                Tap(scene.QuickBuy.Collider.Center);
                Frames(5);
                coins.Add(scene.Wallet.Coins.ToString(CultureInfo.InvariantCulture));
            }
            var parked = scene.Board.ParkingSpots.Where(p => p.assignedCar is { id: 0 }).ToList();
            scene.Board.MergeCars(parked[1], parked[0]);
            // The merge animation, the new-car view and the level-up page.
            Frames(180);
            host.Quit();
            store.Dispose();
            Console.Out.WriteLine("steps " + steps.ToString(CultureInfo.InvariantCulture));
            Console.Out.WriteLine("coins " + string.Join(' ', coins));
            return 0;
        }
    case "frames" when args.Length == 4 && int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var frames):
        {
            // A game loop at 60 frames a second that saves every frame and, with "backup", asks
            // for a backup once a second ("backup-on-frame": the way it used to be made, flushed
            // and copied on the frame). Prints each frame number once it is handed to the store,
            // and at the end the longest frame: for kill-loss and stall figures on a slow disk.
            var store = new SqlitePreferenceStore(args[1], log, clock);
            using var slot = new SaveSlot(store, log, clock);
            var longest = TimeSpan.Zero;
            var watch = new Stopwatch();
            // The longest a handed-over frame waited for the writer: the gap between two commits
            // landing while frames keep coming is what a kill at that moment would lose.
            var lastLanded = 0L;
            var longestGap = 0L;
            store.Writer.Committed = () =>
            {
                var now = Stopwatch.GetTimestamp();
                if (lastLanded != 0 && now - lastLanded > longestGap)
                    longestGap = now - lastLanded;
                lastLanded = now;
            };
            var next = Stopwatch.GetTimestamp();
            for (var frame = 1; frame <= frames; frame++)
            {
                watch.Restart();
                store.SetInt("Probe/Frame", frame);
                store.SetString("Probe/Coins", (frame * 37L).ToString(CultureInfo.InvariantCulture));
                store.Commit();
                if (frame % 60 == 0 && args[3] == "backup")
                    slot.RequestBackup();
                else if (frame % 60 == 0 && args[3] == "backup-on-frame")
                {
                    store.Flush();
                    SaveBackups.Backup(store.Path, clock.Now);
                }
                while (slot.TryTakeCopyResult(out _))
                {
                }
                if (watch.Elapsed > longest)
                    longest = watch.Elapsed;
                Console.Out.WriteLine(frame.ToString(CultureInfo.InvariantCulture));
                Console.Out.Flush();
                next += Stopwatch.Frequency / 60;
                var wait = next - Stopwatch.GetTimestamp();
                if (wait > 0)
                    Thread.Sleep(TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency));
            }
            Console.Out.WriteLine("longest " + longest.TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture));
            Console.Out.WriteLine("commit-gap " + (longestGap * 1000.0 / Stopwatch.Frequency).ToString("0.0", CultureInfo.InvariantCulture));
            store.Dispose();
            return 0;
        }
}
return Usage();

static int Usage()
{
    Console.Error.WriteLine("usage: Vantrel.StoreProbe values DATABASE COUNT | seed DATABASE | play DATABASE [KILL_AT] | frames DATABASE N none|backup|backup-on-frame");
    return 2;
}

static GameScene Build(IPreferenceStore store, IDebugLog log, IWallClock clock) =>
    GameScene.Build(new GameServices(store, clock, new ScriptedRandomSource(3), log, new FixedAppInfo("1.0.0")), SceneSettings.LoadDefault().WithoutTutorial());
