using System.Diagnostics;
using System.Numerics;

namespace Vantrel.Sim;

/// <summary>
/// One player's run: builds the shipped scene on an in-memory store and a manual clock, ticks
/// it at the window's frame step with the player feeding the pointer, relaunches it when the
/// player quits, writes a CSV row a game minute and checks the ledger, the board and memory.
/// </summary>
public sealed class SimRun
{
    /// <summary>The window's frame step (it draws at 60 frames a second).</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>
    /// 60 seconds of 60 frames; it has to change together with FrameSeconds.
    /// </summary>
    public const int FramesPerMinute = 3600;

    /// <summary>
    /// Allowed growth of the managed heap after warm-up: 4x the largest measured. 120 game hours
    /// of each player, seeds 1 to 5, measured three times: greedy 1.26 to 2.22 kB a game hour,
    /// collector 0.90 to 1.86, idle 2.40 to 3.07 (the largest: idle, seed 2).
    /// </summary>
    public const double MemoryLimitBytesPerHour = 4 * 3_070;

    /// <summary>
    /// A fixed start keeps game time independent of the machine's clock.
    /// </summary>
    public static readonly DateTime StartTime = new(2026, 1, 5, 9, 0, 0);

    private readonly SimOptions _options;
    private readonly string _player;
    private readonly TextWriter _progress;

    private readonly SceneSettings _settings;
    private readonly BoardInvariants _board = new();

    public SimRun(SimOptions options, string player, TextWriter progress)
    {
        // The players play the game rather than learn it, unless asked to play the tutorial.
        _settings = options.Tutorial ? SceneSettings.LoadDefault() : SceneSettings.LoadDefault().WithoutTutorial();
        _options = options;
        _player = player;
        _progress = progress;
        Payments = new PaymentChecker(Adverts);
        Progress = new ProgressWatch(failsRun: player != "idle");
    }

    /// <summary>
    /// Called on every scene as soon as it is built, before it loads. Tests plant faults through
    /// it (a wallet listener that pays a lap twice, say) to prove the checks catch them.
    /// </summary>
    public Action<GameScene>? OnSceneBuilt { get; init; }

    public CoinLedger Ledger { get; } = new();
    public PaymentChecker Payments { get; }
    public ProgressWatch Progress { get; }
    public SimTally Tally { get; } = new();
    public MemoryWatch Memory { get; } = new();
    public CountingLog Log { get; } = new();
    public SimAdvertNetwork Adverts { get; } = new();
    public TimeSpan Wall { get; private set; }
    public double PlayedHours { get; private set; }
    public MinuteRow LastRow { get; private set; }

    /// <summary>Where the tutorial stood when the run ended.</summary>
    public GuideState Tutorial { get; private set; }

    /// <summary>The failure that stopped the run, or null when every check held.</summary>
    public string? Failure { get; private set; }

    public string CsvPath => Path.Combine(_options.OutDir, _player + ".csv");
    public string PlotPath => Path.Combine(_options.OutDir, _player + ".png");
    public string SummaryPath => Path.Combine(_options.OutDir, _player + "-summary.txt");

    private readonly List<double> _plotHours = new();
    private readonly List<double> _plotLevel = new();
    private readonly List<double> _plotCar = new();
    private readonly List<double> _plotCoins = new();

    public bool Run()
    {
        Directory.CreateDirectory(_options.OutDir);
        var totalMinutes = (int)Math.Ceiling(_options.Hours * 60);
        var warmUpMinutes = Math.Min(60, totalMinutes / 4);
        var sampleEvery = Math.Clamp(totalMinutes / 48, 5, 30);
        var store = new MemoryPreferenceStore();
        var clock = new ManualWallClock(StartTime);
        var random = new SeededRandomSource(_options.Seed);
        long frame = 0;
        var minute = 0;
        Tally.Clock = () => frame * (double)FrameSeconds;
        var watch = Stopwatch.StartNew();
        using var csv = new CsvOutput(CsvPath);
        GameScene? scene = null;
        try
        {
            var first = true;
            while (minute < totalMinutes)
            {
                var services = SimServices.Create(store, clock, random, Log, Adverts);
                scene = GameScene.Build(services, _settings);
                OnSceneBuilt?.Invoke(scene);
                Ledger.Attach(scene.Wallet);
                Tally.Attach(scene);
                scene.Host.Load();
                if (Log.ErrorCount != 0)
                    throw new SimCheckFailed($"The game logged an error while launching at {Hours(frame)}: {Log.LastError}");
                Ledger.Opened(scene.Wallet, $"at launch {Tally.Launches} ({Hours(frame)})");
                Payments.Attach(scene, Seconds(clock), frame * (double)FrameSeconds / 3600.0);
                Tally.NoteLoaded(scene);
                var player = MakePlayer(scene, first);
                first = false;
                var host = scene.Host;

                while (minute < totalMinutes && player.LeaveFor is null)
                {
                    player.Feed();
                    frame++;
                    clock.Now = StartTime + TimeSpan.FromSeconds(frame * (double)FrameSeconds);
                    host.Tick(FrameSeconds);
                    Payments.EndFrame(frame * (double)FrameSeconds / 3600.0);
                    // A fresh game played by the rules logs no error; the first one names the fault.
                    if (Log.ErrorCount != 0)
                        throw new SimCheckFailed($"The game logged an error at {Hours(frame)}: {Log.LastError}");
                    if (frame % FramesPerMinute != 0)
                        continue;
                    minute++;
                    var when = $"at {Hours(frame)} (minute {minute})";
                    Ledger.Check(scene.Wallet, when);
                    _board.Check(scene, when);
                    Progress.Minute(scene, minute);
                    Record(csv, Row(scene, minute, away: false));
                    if (minute > warmUpMinutes && (minute - warmUpMinutes) % sampleEvery == 0)
                        Memory.Sample(minute / 60.0);
                    Tutorial = host.Stats.GetGuideState();
                    if (minute % 60 == 0)
                        _progress.WriteLine($"  {_player}: {minute / 60} h, level {scene.LevelManager.Level}, best car {scene.VehicleUnlocks.UnlockedId + 1}, {scene.Wallet.Coins} coins, {scene.Host.Objects.Count} scene objects, {Adverts.ListenerCount} advert listeners");
                }

                if (player.LeaveFor is { } away)
                {
                    // Quitting as the window does: pause (saves at once), quit, then the scene goes.
                    host.Pause(true);
                    host.Quit();
                    Payments.EndFrame(frame * (double)FrameSeconds / 3600.0);
                    Payments.Leaving(scene, Seconds(clock));
                    Payments.Detach();
                    Progress.Away();
                    Ledger.Check(scene.Wallet, $"on quitting at {Hours(frame)}");
                    var leftRow = Row(scene, minute, away: true);
                    Tally.Detach();
                    Ledger.Detach();
                    host.Unload();
                    scene = null;
                    // The rest of the current minute is spent away too, so rows stay on whole minutes.
                    if (frame % FramesPerMinute != 0)
                    {
                        frame += FramesPerMinute - (frame % FramesPerMinute);
                        minute++;
                        Record(csv, leftRow with { Minute = minute, CarsDriving = 0, IncomePerSecond = BigInteger.Zero });
                    }
                    var awayMinutes = Math.Min((int)away.TotalMinutes, totalMinutes - minute);
                    for (var i = 0; i < awayMinutes; i++)
                    {
                        minute++;
                        Record(csv, leftRow with { Minute = minute, CarsDriving = 0, IncomePerSecond = BigInteger.Zero });
                        if (minute > warmUpMinutes && (minute - warmUpMinutes) % sampleEvery == 0)
                            Memory.Sample(minute / 60.0);
                    }
                    frame += (long)awayMinutes * FramesPerMinute;
                    clock.Now = StartTime + TimeSpan.FromSeconds(frame * (double)FrameSeconds);
                }
            }
            if (scene is not null)
            {
                scene.Host.Pause(true);
                scene.Host.Quit();
                Payments.EndFrame(frame * (double)FrameSeconds / 3600.0);
                Ledger.Check(scene.Wallet, $"at the end ({Hours(frame)})");
            }
            Memory.Check(MemoryLimitBytesPerHour);
        }
        catch (SimCheckFailed e)
        {
            Failure = e.Message;
        }
        catch (Exception e)
        {
            Failure = $"The game threw at {Hours(frame)}: {e}";
        }
        Wall = watch.Elapsed;
        PlayedHours = frame * (double)FrameSeconds / 3600.0;
        csv.Dispose();
        if (_options.Plot && _plotHours.Count > 1)
            PlotOutput.Save(PlotPath, $"Vantrel, {_player} player, seed {_options.Seed}", _plotHours, _plotLevel, _plotCar, _plotCoins);
        return Failure is null;
    }

    private SimPlayer MakePlayer(GameScene scene, bool firstLaunch) => _player switch
    {
        "greedy" => new GreedyPlayer(scene),
        "idle" => new IdlePlayer(scene, firstLaunch),
        "collector" => new CollectorPlayer(scene),
        _ => throw new ArgumentException($"No player \"{_player}\"."),
    };

    private MinuteRow Row(GameScene scene, int minute, bool away) => new(
        minute,
        scene.LevelManager.Level,
        scene.VehicleUnlocks.UnlockedId + 1,
        scene.Wallet.Coins,
        scene.Wallet.Bucks,
        scene.GameController.IncomePerSecond,
        BoardMoves.CountCars(scene.Board),
        BoardMoves.CountDriving(scene.Board),
        Tally.Merges,
        Tally.Purchases,
        Adverts.Rewarded + Tally.GiftsOpened,
        away);

    /// <summary>
    /// The one place that adds to the plot lists: they grow together, so the same index in each
    /// means the same minute.
    /// </summary>
    private void Record(CsvOutput csv, in MinuteRow row)
    {
        csv.Write(row);
        LastRow = row;
        _plotHours.Add(row.Minute / 60.0);
        _plotLevel.Add(row.Level);
        _plotCar.Add(row.BestCar);
        // Coins are plotted as a power of ten, 1000 as 3; zero or less has no usable logarithm and
        // is drawn as 0.
        _plotCoins.Add(row.Coins.Sign > 0 ? BigInteger.Log10(row.Coins) : 0);
    }

    private static long Seconds(ManualWallClock clock) => (long)Utils.GetCurrentTime(clock.Now);

    private static string Hours(long frame) => $"{frame * (double)FrameSeconds / 3600.0:0.00} h";
}
