using System.Globalization;
using System.Numerics;

namespace Vantrel;

/// <summary>
/// Lifetime statistics for the statistics page: counters of its own (cars bought, laps paid,
/// coins earned, seconds played) next to the ones the game already keeps (merges, gifts opened,
/// the best car, the first played version), and the lap income per second over the last hours
/// of play for a small plot. Counters are written as they change; play time every few
/// seconds, the income history as a bucket closes and on pause and quit.
/// </summary>
public sealed class StatsController : GameSceneObject
{
    public const string Key_CarsBought = "Stats:CarsBought";
    public const string Key_LapsPaid = "Stats:LapsPaid";
    public const string Key_CoinsEarned = "Stats:CoinsEarned";
    public const string Key_SecondsPlayed = "Stats:SecondsPlayed";
    public const string Key_IncomeHistory = "Stats:IncomeHistory";

    /// <summary>Five minutes of play a bucket, six hours in all.</summary>
    public const float BucketSeconds = 300f;
    public const int HistoryBuckets = 72;

    /// <summary>How often play time reaches the save.</summary>
    public const float SaveEverySeconds = 10f;

    private readonly List<double> _perSecond = new(HistoryBuckets);
    private readonly float[] _plot = new float[HistoryBuckets + 1];
    private int _carsBought;
    private int _lapsPaid;
    private BigInteger _coinsEarned;
    private BigInteger _lastCoins;
    private double _secondsPlayed;
    private double _openCoins;
    private float _openSeconds;
    private float _sinceSave;
    private float _sinceRefresh;
    private int _plotCount;
    private double _plotMax;

    public StatsController()
        : base(nameof(StatsController))
    {
    }

    public required StatsView view { get; init; }
    public required SettingsView settingsView { get; init; }
    public required MyNewButton btnStats { get; init; }
    public required WalletController wallet { get; init; }
    public required GarageManager garage { get; init; }
    public required GameController gameController { get; init; }
    public required VehicleUnlockController unlockController { get; init; }
    public required GameStarter gameStarter { get; init; }

    public int CarsBought => _carsBought;
    public int LapsPaid => _lapsPaid;
    public BigInteger CoinsEarned => _coinsEarned;
    public long SecondsPlayed => (long)_secondsPlayed;

    /// <summary>Lap coins per second of each bucket, oldest first, the open bucket last.</summary>
    public ReadOnlySpan<float> Plot => _plot.AsSpan(0, _plotCount);

    /// <summary>The plot's top, in coins per second.</summary>
    public double PlotMax => _plotMax;

    protected internal override void OnCreate()
    {
        var store = Services.Store;
        _carsBought = Math.Max(0, StoredInOtherTable.GetInt(store, Key_CarsBought, 0, Services.Log));
        _lapsPaid = Math.Max(0, StoredInOtherTable.GetInt(store, Key_LapsPaid, 0, Services.Log));
        _coinsEarned = BigInteger.Max(BigInteger.Zero, PreferenceFormats.GetAmount(store, Key_CoinsEarned, BigInteger.Zero, Services.Log));
        _secondsPlayed = Math.Max(0, StoredInOtherTable.GetInt(store, Key_SecondsPlayed, 0, Services.Log));
        LoadHistory();
        btnStats.Event_OnClick += OnStatsClicked;
        view.btnClose.Event_OnClick += OnCloseClicked;
        // From creation on, so credits paid in the first frame (offline earnings) count too.
        _lastCoins = wallet.Coins;
        wallet.OnCoinAmountChange += OnCoinsChanged;
        garage.OnVehiclePurchase += OnCarBought;
        gameController.OnLapPaid += OnLapPaid;
    }

    protected internal override void OnDestroyed()
    {
        btnStats.Event_OnClick -= OnStatsClicked;
        view.btnClose.Event_OnClick -= OnCloseClicked;
        wallet.OnCoinAmountChange -= OnCoinsChanged;
        garage.OnVehiclePurchase -= OnCarBought;
        gameController.OnLapPaid -= OnLapPaid;
    }

    protected internal override void OnFrame()
    {
        // Play time is real time: a sped-up track does not make the player older.
        var dt = Time.UnscaledDeltaTime;
        _secondsPlayed += dt;
        _openSeconds += dt;
        if (_openSeconds >= BucketSeconds)
            CloseBucket();
        _sinceSave += dt;
        if (_sinceSave >= SaveEverySeconds)
        {
            // Only the number: the history record is written as a bucket closes and on pause
            // and quit, so a steady frame allocates nothing.
            _sinceSave = 0f;
            SaveSeconds();
        }
        if (view.IsVisible)
        {
            _sinceRefresh += dt;
            if (_sinceRefresh >= 1f)
                Refresh();
        }
    }

    protected internal override void OnAppPause(bool paused)
    {
        if (paused)
            SavePlayTime();
    }

    protected internal override void OnAppQuit() => SavePlayTime();

    /// <summary>Opens the page from the settings page; closing it goes back there.</summary>
    public void OnBtnStatsClick()
    {
        if (view.IsVisible)
            return;
        Refresh();
        if (settingsView.IsVisible)
            settingsView.Hide();
        UI.Show(view, null);
    }

    /// <summary>Fills every label and the plot from the counters.</summary>
    public void Refresh()
    {
        _sinceRefresh = 0f;
        view.merges.Text = Count(Stats.GetStatCount(UtilStat.Merges));
        view.carsBought.Text = Count(_carsBought);
        view.giftsOpened.Text = Count(Stats.GetStatCount(UtilStat.OpenedGifts));
        view.lapsPaid.Text = Count(_lapsPaid);
        view.coinsEarned.Text = this.DisplayAmount(_coinsEarned);
        var best = unlockController.UnlockedId;
        view.bestCar.Text = best >= 0 ? $"{garage.GetVehicleName(best)} (level {best + 1})" : "-";
        view.timePlayed.Text = FormatPlayTime((long)_secondsPlayed);
        view.firstVersion.Text = gameStarter.GameFirstEverPlayedVersion == GameStarter.UnknownVersion ? "before 1.0" : gameStarter.GameFirstEverPlayedVersion;
        FillPlot();
        view.plotTop.Text = this.DisplayAmount(new BigInteger(Math.Min(_plotMax, 1e300))) + " / sec";
        view.plotSpan.Text = _plotCount <= 1 ? "this session" : $"last {FormatPlayTime((long)(((_plotCount - 1) * BucketSeconds) + _openSeconds))} of play";
    }

    /// <summary>"45 s", "12 min", "3 h 05 min", "2 d 4 h".</summary>
    public static string FormatPlayTime(long seconds)
    {
        if (seconds < 60)
            return seconds.ToString(CultureInfo.InvariantCulture) + " s";
        var minutes = seconds / 60;
        if (minutes < 60)
            return minutes.ToString(CultureInfo.InvariantCulture) + " min";
        var hours = minutes / 60;
        if (hours < 48)
            return string.Create(CultureInfo.InvariantCulture, $"{hours} h {minutes % 60:00} min");
        return string.Create(CultureInfo.InvariantCulture, $"{hours / 24} d {hours % 24} h");
    }

    private static string Count(int n) => n.ToString("N0", CultureInfo.InvariantCulture);

    private void OnStatsClicked(MyNewButton _) => OnBtnStatsClick();

    private void OnCloseClicked(MyNewButton _)
    {
        view.Hide();
        UI.Show(settingsView, null);
    }

    private void OnCoinsChanged(BigInteger amount)
    {
        if (amount > _lastCoins)
        {
            _coinsEarned += amount - _lastCoins;
            PreferenceFormats.SetAmount(Services.Store, Key_CoinsEarned, _coinsEarned);
        }
        _lastCoins = amount;
    }

    private void OnCarBought()
    {
        _carsBought++;
        Services.Store.SetInt(Key_CarsBought, _carsBought);
    }

    private void OnLapPaid(BigInteger pay)
    {
        _lapsPaid = _lapsPaid == int.MaxValue ? int.MaxValue : _lapsPaid + 1;
        Services.Store.SetInt(Key_LapsPaid, _lapsPaid);
        // Doubles are enough for a plot; an amount past their range stays at their top.
        _openCoins = Math.Min(double.MaxValue, _openCoins + (double)pay);
    }

    private void CloseBucket()
    {
        var rate = _openSeconds > 0f ? _openCoins / _openSeconds : 0d;
        if (_perSecond.Count == HistoryBuckets)
            _perSecond.RemoveAt(0);
        _perSecond.Add(double.IsFinite(rate) ? rate : double.MaxValue);
        _openCoins = 0d;
        _openSeconds = 0f;
        SaveHistory();
    }

    private void SavePlayTime()
    {
        _sinceSave = 0f;
        SaveSeconds();
        SaveHistory();
    }

    private void SaveSeconds() => Services.Store.SetInt(Key_SecondsPlayed, (int)Math.Min(int.MaxValue, _secondsPlayed));

    private void SaveHistory() => Services.Store.SetString(Key_IncomeHistory, Services.Codec.Encode(new IncomeHistory
    {
        bucketSeconds = BucketSeconds,
        perSecond = _perSecond.ToArray(),
        openCoins = _openCoins,
        openSeconds = _openSeconds,
    }));

    private void LoadHistory()
    {
        var saved = Services.Codec.Decode<IncomeHistory>(Services.Store.GetString(Key_IncomeHistory, ""));
        if (saved is null)
            return;
        var values = saved.perSecond ?? [];
        // Only the newest buckets, and nothing that is not a rate: a hand-edited save cannot break the plot.
        for (var i = Math.Max(0, values.Length - HistoryBuckets); i < values.Length; i++)
            _perSecond.Add(double.IsFinite(values[i]) && values[i] >= 0 ? values[i] : 0d);
        if (double.IsFinite(saved.openCoins) && saved.openCoins >= 0 && float.IsFinite(saved.openSeconds) && saved.openSeconds is >= 0 and < BucketSeconds)
        {
            _openCoins = saved.openCoins;
            _openSeconds = saved.openSeconds;
        }
    }

    private void FillPlot()
    {
        _plotCount = 0;
        _plotMax = 0;
        for (var i = 0; i < _perSecond.Count; i++)
            _plotMax = Math.Max(_plotMax, _perSecond[i]);
        // The running five minutes count once a little of them has passed; a few seconds would swing wildly.
        var hasOpen = _openSeconds >= 30f || _perSecond.Count == 0;
        var open = _openSeconds >= 30f ? _openCoins / _openSeconds : 0d;
        _plotMax = Math.Max(_plotMax, open);
        var scale = _plotMax > 0 ? 1d / _plotMax : 0d;
        for (var i = 0; i < _perSecond.Count; i++)
            _plot[_plotCount++] = (float)(_perSecond[i] * scale);
        if (hasOpen)
            _plot[_plotCount++] = (float)(open * scale);
        view.SetPlot(Plot);
    }
}
