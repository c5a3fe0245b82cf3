using System.Globalization;
using System.Numerics;

namespace Vantrel;

/// <summary>
/// The championship: ranks the player's coins against a fixed field of simulated rivals whose
/// cash grows by a factor per day since the championship opened. It opens once, at a player
/// level, by asking for a name; from then on the main screen shows the rank and a button to the
/// standings. The rivals' standing is worked out at launch and stays the same for the run.
/// </summary>
public sealed class LeaderboardController : GameSceneObject
{
    public const string EverAppearedKey = "LeaderboardEverAppeared";
    public const string NameKey = "LeaderboardName";
    public const string AppearDateKey = "LeaderboardAppearaneDate";
    public const string DefaultName = "Unknown";

    // The rank beyond the field: a smooth curve from about 13 million (no coins) down toward 1472.
    public const double BeyondFieldCashScale = 1.877641e-10;
    public const double BeyondFieldExponent = 0.2745168;
    public const double BeyondFieldNumerator = 13064557.912;
    public const double BeyondFieldOffset = 1472.088;

    private static readonly ulong[] Pow10 = MakePowersOfTen();

    private readonly List<LeaderboardPlayerInfo> _otherPlayersTodayData = new();
    private readonly LevelManagerEventHandler _onPlayerLevelUp;
    private readonly WheelOfFortuneController.Deleg_WheelEventHandler _onWheelOfFortuneHide;
    private readonly Action<string> _onValidName;
    private BigInteger[] _rivalCashToday = [];
    private List<LeaderboardPlayerInfo>? _finalPlayersDataListToPassToLeaderboardView;
    private LeaderboardPlayerInfo _mainPlayerData = new() { Name = DefaultName };
    private string _playerName = DefaultName;
    private DateTime _firstLBAppearDate;
    private bool _isEverAppeared;
    private bool _isLeaderboardVisible;
    private bool _waitingForName;
    private int _mainPlayerCurrentRank = -1;
    private int _shownRank = -1;

    public LeaderboardController()
        : base(nameof(LeaderboardController))
    {
        _onPlayerLevelUp = OnPlayerLevelUp;
        _onWheelOfFortuneHide = OnWheelOfFortuneHide;
        _onValidName = OnEnterNameViewValidEntry;
    }

    public required ChampionshipSettings settings { get; init; }
    public required LeaderboardOtherPlayersBaseData _otherPlayersBaseData { get; init; }
    public required LeaderboardEnterNamePopupView _enterNameView { get; init; }
    public required LeaderboardView _leaderboardView { get; init; }

    /// <summary>The main-screen championship button; hidden until a name is entered.</summary>
    public required MyNewButton _btnLeaderboard { get; init; }

    /// <summary>The player's rank on the main screen (rank + 1).</summary>
    public required Label _txtRanking { get; init; }

    public required LevelManager _levelManager { get; init; }
    public required WheelOfFortuneController _wheelOfFortune { get; init; }
    public required WalletController _wallet { get; init; }
    public required OrvaskIntegration.Analytics _analytics { get; init; }

    public bool IsEverAppeared => _isEverAppeared;
    public string PlayerName => _playerName;
    public DateTime FirstAppearDate => _firstLBAppearDate;
    public bool IsLeaderboardVisible => _isLeaderboardVisible;

    /// <summary>The player's 0-based rank, -1 before the championship has opened.</summary>
    public int MainPlayerRank => _mainPlayerCurrentRank;
    public LeaderboardPlayerInfo MainPlayerData => _mainPlayerData;

    /// <summary>The rivals as of today, richest first.</summary>
    public IReadOnlyList<LeaderboardPlayerInfo> OtherPlayersTodayData => _otherPlayersTodayData;

    /// <summary>The list last handed to the view.</summary>
    public IReadOnlyList<LeaderboardPlayerInfo> FinalPlayersList => _finalPlayersDataListToPassToLeaderboardView ?? [];

    /// <summary>
    /// The growth factor after <paramref name="days"/> whole days: multiplied once a day in single
    /// precision. It stops growing where one more day would overflow single precision (day 1,819
    /// at 1.05), so a clock far ahead still gives standings; no days (or a clock set back) gives 1.
    /// </summary>
    public static double GrowthFactor(float dailyCoef, long days)
    {
        var factor = 1f;
        for (long d = 0; d < days; d++)
        {
            var next = factor * dailyCoef;
            if (!float.IsFinite(next) || next == factor)
                break;
            factor = next;
        }
        return factor;
    }

    /// <summary>The 0-based rank of a player poorer than every rival, from their cash alone.</summary>
    public static int RankBeyondField(double cash)
    {
        var x = Math.Pow(Math.Max(0d, cash) / BeyondFieldCashScale, BeyondFieldExponent);
        var rank = (BeyondFieldNumerator / (x + 1d)) + BeyondFieldOffset;
        return (int)rank;
    }

    public void Init()
    {
        LoadAppearanceStatus();
        if (_isEverAppeared)
        {
            LoadPlayerName();
            LoadLeaderboardFirstAppearDate();
            InitAppearanceMutualThings();
            return;
        }
        if (_levelManager.Level >= settings.requiredLevel)
        {
            ShowEnterNamePopup();
            return;
        }
        _levelManager.OnLevelup += _onPlayerLevelUp;
    }

    public void OnPlayerLevelUp(int reachedLevel)
    {
        if (reachedLevel != settings.requiredLevel)
            return;
        _levelManager.OnLevelup -= _onPlayerLevelUp;
        _wheelOfFortune.Event_OnLevelUpWheelHide += _onWheelOfFortuneHide;
    }

    public void OnWheelOfFortuneHide()
    {
        _wheelOfFortune.Event_OnLevelUpWheelHide -= _onWheelOfFortuneHide;
        ShowEnterNamePopup();
    }

    public void ShowEnterNamePopup()
    {
        if (_isEverAppeared || _waitingForName)
            return;
        _waitingForName = true;
        _enterNameView.Event_OnValidNameEntered += _onValidName;
        UI.Show(_enterNameView, null);
    }

    public void OnEnterNameViewValidEntry(string playerName)
    {
        _enterNameView.Event_OnValidNameEntered -= _onValidName;
        _waitingForName = false;
        _enterNameView.Hide();
        _analytics.TrackLeaderboard(LeaderboardTrackingEventType.ChampionshipChosenName);
        SaveAppearanceStatusAsAppeared();
        _playerName = playerName;
        SavePlayerName();
        SaveLeaderboardFirstAppearDateAsToday();
        InitAppearanceMutualThings();
        ShowLeaderboardView();
    }

    public void OnBtnLeaderboardClick(MyNewButton _)
    {
        if (!_isEverAppeared)
            return;
        ShowLeaderboardView();
        _analytics.TrackLeaderboard(LeaderboardTrackingEventType.ChampionshipButtonClicked);
    }

    public void ShowLeaderboardView()
    {
        if (_isLeaderboardVisible)
            return;
        UpdateMainPlayerRunTimeData();
        UpdateFinalPlayersDataListToPassToLeaderboardView();
        _leaderboardView.Init(_finalPlayersDataListToPassToLeaderboardView!, _mainPlayerData, _mainPlayerCurrentRank);
        UI.Show(_leaderboardView, null);
    }

    public void OnPlayerCoinAmountChange(BigInteger newAmount)
    {
        if (_isEverAppeared)
            UpdateMainPlayerRunTimeData();
    }

    public void OnLeaderboardShow() => _isLeaderboardVisible = true;

    public void OnLeaderboardHide() => _isLeaderboardVisible = false;

    public void InitAppearanceMutualThings()
    {
        LoadMainPlayerBaseData();
        InitOtherPlayersDataForToday();
        UpdateMainPlayerRunTimeData();
        _btnLeaderboard.SetState(MyNewButtonStatus.BecomeVisible);
        _txtRanking.Visible = true;
    }

    public void LoadMainPlayerBaseData() => _mainPlayerData = new LeaderboardPlayerInfo { Name = _playerName };

    public void InitOtherPlayersDataForToday()
    {
        var today = Services.Clock.Now.Date;
        var days = (long)Math.Truncate((today - _firstLBAppearDate).TotalDays);
        var factor = days >= 1 ? GrowthFactor(settings.otherPlayersCashDailyCoef, days) : 1d;
        var players = _otherPlayersBaseData.players;
        _otherPlayersTodayData.Clear();
        _rivalCashToday = new BigInteger[players.Count];
        for (var i = 0; i < players.Count; i++)
        {
            var copy = players[i].Copy();
            var cash = factor == 1d ? copy.Cash : new BigInteger((double)copy.Cash * factor);
            copy.SetCash(cash);
            _otherPlayersTodayData.Add(copy);
            _rivalCashToday[i] = copy.Cash;
        }
    }

    public void UpdateMainPlayerRunTimeData()
    {
        var coins = _wallet.Coins;
        if (coins.Sign >= 0 && coins <= long.MaxValue)
        {
            ToCoefExp((long)coins, out var coef, out var exp);
            _mainPlayerData.cashCoef = coef;
            _mainPlayerData.cashExp = exp;
        }
        else
        {
            _mainPlayerData.SetCash(coins);
        }
        _UpdateMainPlayerRank();
    }

    public void _UpdateMainPlayerRank()
    {
        var rank = -1;
        if (TryCompactCash(_mainPlayerData.cashCoef, _mainPlayerData.cashExp, out var small))
        {
            for (var i = 0; i < _rivalCashToday.Length; i++)
            {
                if (_rivalCashToday[i].CompareTo(small) <= 0)
                {
                    rank = i;
                    break;
                }
            }
            if (rank < 0)
                rank = RankBeyondField(small);
        }
        else
        {
            var cash = _mainPlayerData.Cash;
            for (var i = 0; i < _rivalCashToday.Length; i++)
            {
                if (_rivalCashToday[i] <= cash)
                {
                    rank = i;
                    break;
                }
            }
            if (rank < 0)
                rank = RankBeyondField((double)cash);
        }
        _mainPlayerCurrentRank = rank;
        ShowRank(rank);
    }

    /// <summary>
    /// <see cref="Utils.ConvertBigIntegerToCoefExp"/> for a balance that fits in 64 bits, step for
    /// step, without allocating: the rank follows every lap's payment.
    /// </summary>
    public static void ToCoefExp(long amount, out float coef, out int exp)
    {
        exp = 3;
        while (amount >= 10000)
        {
            amount /= 10;
            exp++;
        }
        coef = (float)amount / 1000f;
    }

    /// <summary>
    /// <see cref="Utils.ConvertCoefExpToBigInteger"/> for amounts below 10^19, step for step,
    /// without allocating; false when the amount is larger (or the coefficient unusable).
    /// </summary>
    public static bool TryCompactCash(float coef, int exp, out ulong cash)
    {
        cash = 0;
        var scaled = (float)(coef * 10000f);
        if (!float.IsFinite(scaled) || scaled < 0f || exp < 0 || exp >= Pow10.Length || scaled >= 1e6f)
            return false;
        var product = (UInt128)(ulong)scaled * Pow10[exp] / 10000;
        if (product > ulong.MaxValue)
            return false;
        cash = (ulong)product;
        return true;
    }

    public void UpdateFinalPlayersDataListToPassToLeaderboardView()
    {
        var list = _finalPlayersDataListToPassToLeaderboardView ??= new List<LeaderboardPlayerInfo>(_otherPlayersTodayData.Count);
        list.Clear();
        for (var i = 0; i < _otherPlayersTodayData.Count; i++)
            list.Add(_otherPlayersTodayData[i].Copy());
        UpdateMainPlayerRunTimeData();
        if (_mainPlayerCurrentRank < list.Count)
        {
            list.Insert(_mainPlayerCurrentRank, _mainPlayerData);
            list.RemoveAt(list.Count - 1);
        }
    }

    public void LoadAppearanceStatus() => _isEverAppeared = Services.Store.GetInt(EverAppearedKey, 0) == 1;

    public void SaveAppearanceStatusAsAppeared()
    {
        _isEverAppeared = true;
        Services.Store.SetInt(EverAppearedKey, 1);
    }

    /// <summary>A stored name that could not have been typed (a hand-edited save) is shown as the default and left in the store.</summary>
    public void LoadPlayerName()
    {
        var stored = Services.Store.GetString(NameKey, DefaultName);
        if (LeaderboardEnterNamePopupView.IsNameValid(stored))
        {
            _playerName = stored;
            return;
        }
        Services.Log.Error($"Leaderboard: the stored name is not a usable name (length {stored.Length}); showing \"{DefaultName}\".");
        _playerName = DefaultName;
    }

    public void SavePlayerName() => Services.Store.SetString(NameKey, _playerName);

    public void LoadLeaderboardFirstAppearDate() =>
        _firstLBAppearDate = Services.Store.LoadDateTime(AppearDateKey, Services.Clock.Now.Date, Services.Log).Date;

    public void SaveLeaderboardFirstAppearDateAsToday()
    {
        _firstLBAppearDate = Services.Clock.Now.Date;
        Services.Store.SaveDateTime(AppearDateKey, _firstLBAppearDate);
    }

    protected internal override void OnCreate()
    {
        _btnLeaderboard.Event_OnClick += OnBtnLeaderboardClick;
        _leaderboardView.Event_OnShow += OnLeaderboardShow;
        _leaderboardView.Event_OnHide += OnLeaderboardHide;
        _wallet.OnCoinAmountChange += OnPlayerCoinAmountChange;
        _btnLeaderboard.SetState(MyNewButtonStatus.Hidden);
        _txtRanking.Visible = false;
    }

    protected internal override void OnFirstFrame() => Init();

    protected internal override void OnDestroyed()
    {
        _btnLeaderboard.Event_OnClick -= OnBtnLeaderboardClick;
        _leaderboardView.Event_OnShow -= OnLeaderboardShow;
        _leaderboardView.Event_OnHide -= OnLeaderboardHide;
        _wallet.OnCoinAmountChange -= OnPlayerCoinAmountChange;
        _levelManager.OnLevelup -= _onPlayerLevelUp;
        _wheelOfFortune.Event_OnLevelUpWheelHide -= _onWheelOfFortuneHide;
        _enterNameView.Event_OnValidNameEntered -= _onValidName;
    }

    // Rewrites the label only when the rank moves, so a lap allocates nothing here.
    private void ShowRank(int rank)
    {
        if (rank == _shownRank)
            return;
        _shownRank = rank;
        Span<char> text = stackalloc char[16];
        ((long)rank + 1).TryFormat(text, out var written, default, CultureInfo.InvariantCulture);
        _txtRanking.SetText(text[..written]);
    }

    private static ulong[] MakePowersOfTen()
    {
        var powers = new ulong[20];
        powers[0] = 1;
        for (var i = 1; i < powers.Length; i++)
            powers[i] = powers[i - 1] * 10;
        return powers;
    }
}
