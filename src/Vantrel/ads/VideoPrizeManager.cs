using System.Globalization;
using System.Numerics;

namespace Vantrel;

/// <summary>
/// Pays the bucks for trying another game: a press queues the game's prize, five minutes of
/// wall-clock time later the prize is paid, even across restarts. At most one prize per game.
/// </summary>
public sealed class VideoPrizeManager : SceneObject
{
    public const int VIDEO_PRIZE_WAIT_TIME = 5;
    public const float CHECK_TIME_STEP = 1.0f;
    public const string ShopVideoItemTrackingSource = "shop";
    public const string PrizeKeySuffix = "_Prize";
    public const string QueuedValue = "Yes";
    public const string PaidValue = "No";
    public const string MultipleGamesDescription = "For playing multiple games.";
    public const string LinkNotOpenedMessage = "Could not open the game's page";

    /// <summary>The payable time of a queued game whose date keys are missing: never.</summary>
    public static readonly DateTime NeverPayable = new(3000, 1, 1, 12, 0, 0);

    private static readonly TimeSpan Wait = TimeSpan.FromMinutes(VIDEO_PRIZE_WAIT_TIME);

    private readonly Dictionary<string, VideoPrizeInfo> _prizesQueue = new(StringComparer.Ordinal);
    private readonly List<VideoPrizeInfo> _readyPrizes = new();
    private readonly List<CrossPromotionGame> _offerCandidates = new();
    private float _timeCounter = 0.1f;

    public VideoPrizeManager()
        : base(nameof(VideoPrizeManager))
    {
    }

    /// <summary>The cards of the bucks shop.</summary>
    public required IReadOnlyList<VideoItem> _shopVideoItems { get; init; }

    /// <summary>Every game any card may offer (the shop's and the pop-up's): their prizes are restored.</summary>
    public required IReadOnlyList<CrossPromotionGame> knownGames { get; init; }

    public required ShopManager shopManager { get; init; }
    public required GameController gameController { get; init; }
    public required AddedCurrencyPopup addedCurrencyPopup { get; init; }
    public required CoinMBucksGainPanel gainPanel { get; init; }
    public required GameStarter gameStarter { get; init; }
    public required TemporaryMesageController messageController { get; init; }

    public IReadOnlyDictionary<string, VideoPrizeInfo> PrizesQueue => _prizesQueue;

    /// <summary>
    /// The game a pop-up's card offers, at random: one whose prize is not queued yet, or any game
    /// once every one is queued. The list must not be empty.
    /// </summary>
    public CrossPromotionGame PickGameToOffer(IReadOnlyList<CrossPromotionGame> games)
    {
        _offerCandidates.Clear();
        foreach (var g in games)
        {
            if (!_prizesQueue.ContainsKey(g.realGameName))
                _offerCandidates.Add(g);
        }
        var pool = _offerCandidates.Count > 0 ? (IReadOnlyList<CrossPromotionGame>)_offerCandidates : games;
        var game = pool[Services.Random.Range(0, pool.Count)];
        _offerCandidates.Clear();
        return game;
    }

    /// <summary>Queues the card's prize unless its game already has one queued.</summary>
    public bool TryAddVideoItemToQueue(VideoItem item)
    {
        if (_prizesQueue.ContainsKey(item.RealGameName))
            return false;
        var info = new VideoPrizeInfo(item.RealGameName, item.PrizeAmount, Truncate(Services.Clock.Now) + Wait, Services.Clock);
        SaveVideoPrizeInfo(info);
        _prizesQueue[info.GameName] = info;
        return true;
    }

    /// <summary>A card's link did not open: the player hears of it; the prize is queued all the same.</summary>
    public void ReportLinkNotOpened() => messageController.ShowMessage(LinkNotOpenedMessage);

    public void SaveVideoPrizeInfo(VideoPrizeInfo info)
    {
        var store = Services.Store;
        store.SetString(info.GameName, QueuedValue);
        store.SetInt(info.GameName + PrizeKeySuffix, info.PrizeAmount);
        store.SaveDateTime(info.GameName, info.TimeToGiveThePrize);
    }

    public void InitShopVideoItems()
    {
        foreach (var item in _shopVideoItems)
            item.Init(gameStarter.GameFirstEverPlayedVersion, this, ShopVideoItemTrackingSource, gameController, onClickShouldAddToVideoPrizeQueue: true);
    }

    /// <summary>Restores the queued prize of every known game.</summary>
    public void LoadAllGamesSavedInfo()
    {
        var store = Services.Store;
        var log = Services.Log;
        foreach (var game in knownGames)
        {
            var key = game.realGameName;
            if (_prizesQueue.ContainsKey(key) || store.GetString(key, PaidValue) != QueuedValue)
                continue;
            var prize = store.GetInt(key + PrizeKeySuffix, 0);
            if (prize <= 0)
            {
                log.Error("VideoPrizeManager: the queued prize of " + key + " is " + prize.ToString(CultureInfo.InvariantCulture)
                    + " bucks, not a positive amount; skipped.");
                continue;
            }
            var stored = store.HasDateTime(key);
            if (!stored)
                log.Error("VideoPrizeManager: the queued prize of " + key + " has no payable time; it is kept but never paid.");
            var time = store.LoadDateTime(key, NeverPayable, log);
            var info = new VideoPrizeInfo(key, prize, time, Services.Clock) { IsNeverPayable = !stored };
            _prizesQueue[key] = info;
            ClampToWait(info, Services.Clock.Now);
        }
    }

    protected internal override void OnFirstFrame()
    {
        InitShopVideoItems();
        LoadAllGamesSavedInfo();
    }

    protected internal override void OnFrame()
    {
        _timeCounter -= Time.DeltaTime;
        if (_timeCounter > 0f)
            return;
        _timeCounter += CHECK_TIME_STEP;
        if (_timeCounter <= 0f)
            _timeCounter = CHECK_TIME_STEP;
        CheckPrizes();
    }

    /// <summary>Pays every prize that is due: one pop-up for one game, one with the sum for several.</summary>
    public void CheckPrizes()
    {
        if (_prizesQueue.Count == 0)
            return;
        var now = Services.Clock.Now;
        _readyPrizes.Clear();
        foreach (var pair in _prizesQueue)
        {
            var info = pair.Value;
            ClampToWait(info, now);
            if (info.UpdateAndCheckTime())
                _readyPrizes.Add(info);
        }
        var n = _readyPrizes.Count;
        if (n == 0)
            return;
        var total = BigInteger.Zero;
        for (var i = 0; i < n; i++)
        {
            var info = _readyPrizes[i];
            shopManager.GiveBucks(info.PrizeAmount, ShopGiveBucksCause.VideoWatch, info.GameName);
            if (n == 1)
                addedCurrencyPopup.Show(AddCurrencyType.Bucks, info.PrizeAmount, "For playing " + info.GameName + ".");
            else
                total += info.PrizeAmount;
            _prizesQueue.Remove(info.GameName);
            Services.Store.SetString(info.GameName, PaidValue);
        }
        if (n >= 2)
            addedCurrencyPopup.Show(AddCurrencyType.Bucks, total, MultipleGamesDescription);
        // The credit was held back for the fly-in: play it, so the counter catches up.
        gainPanel.PlayBucks(BucksGainAnimType.Popup);
        _readyPrizes.Clear();
    }

    // A clock set back must not push a prize further than the wait itself.
    private void ClampToWait(VideoPrizeInfo info, DateTime now)
    {
        if (info.IsNeverPayable)
            return;
        var latest = Truncate(now) + Wait;
        if (info.TimeToGiveThePrize <= latest)
            return;
        info.TimeToGiveThePrize = latest;
        SaveVideoPrizeInfo(info);
    }

    private static DateTime Truncate(DateTime t) => new(t.Year, t.Month, t.Day, t.Hour, t.Minute, t.Second);
}
