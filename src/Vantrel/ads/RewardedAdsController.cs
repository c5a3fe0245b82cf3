namespace Vantrel;

/// <summary>
/// Starts the advertising network, keeps the banner at the bottom, shows full-screen adverts
/// without reward (after a merge, before a level-up spin, behind the timed button) and counts
/// down to the timed-ad button. Reached through <see cref="Instance"/> from outside the scene.
/// </summary>
public sealed class RewardedAdsController : SceneObject
{
    public const float BannerPollSeconds = 0.5f;

    private static readonly AdFinishHandler IgnoreOutcome = static (_, _) => { };

    private float _adTimeCounter;
    private bool _isTimedAdReady;
    private bool _isBannerShown;

    public RewardedAdsController()
        : base("RewardedAdsController")
    {
    }

    /// <summary>The controller of the scene entered on this thread, for callers outside the scene.</summary>
#pragma warning disable RS0030 // a facade for callers outside the scene
    public static RewardedAdsController? Instance => SceneHost.Current?.GetInstance<RewardedAdsController>();
#pragma warning restore RS0030

    public required AdsSettings settings { get; init; }
    public required LevelManager _levelManager { get; init; }

    /// <summary>The timed-ad button: hidden while the countdown runs.</summary>
    public required MyNewButton _btnTimedAd { get; init; }

    public string gameId => settings.gameId;
    public bool isTestMode => settings.isTestMode;
    public string bannerPlacementId => settings.bannerPlacementId;
    public float adTimerMaxTime => settings.adTimerMaxTime;

    public float AdTimeCounter => _adTimeCounter;
    public bool IsTimedAdReady => _isTimedAdReady;
    public bool IsBannerShown => _isBannerShown;

    /// <summary>Shows a full-screen advert for the placement without asking first whether one is ready.</summary>
    public void ShowInterstitialAd(AdPlacementType placementType)
    {
        DoAdShowChanges();
        Services.Adverts.Show(placementType.PlacementId(), IgnoreOutcome);
    }

    /// <summary>Every full-screen advert hides the timed button and restarts its countdown.</summary>
    public void DoAdShowChanges()
    {
        _btnTimedAd.SetActive(false);
        _isTimedAdReady = false;
        _adTimeCounter = adTimerMaxTime;
    }

    public void TryCountAdTimer()
    {
        if (_levelManager.Level < settings.minPlayerLevelToRunTimedAds || !settings.shouldCountTime || _isTimedAdReady)
            return;
        _adTimeCounter -= Time.DeltaTime;
        if (_adTimeCounter <= 0f)
            SetTimedAdIsReady();
    }

    public void SetTimedAdIsReady()
    {
        _btnTimedAd.SetActive(true);
        _btnTimedAd.SetState(MyNewButtonStatus.BecomeVisible);
        _isTimedAdReady = true;
        _adTimeCounter = adTimerMaxTime;
    }

    public void OnBtnTimedAdClick()
    {
        if (_isTimedAdReady)
            ShowInterstitialAd(AdPlacementType.AnyButtonClick);
    }

    /// <summary>Asks every half second of game time until a banner is ready, then shows it.</summary>
    public IEnumerator<Wait> ShowBannerWhenReady()
    {
        while (!Services.Adverts.IsReady(bannerPlacementId))
            yield return Wait.Seconds(BannerPollSeconds);
        Services.Adverts.ShowBanner(bannerPlacementId);
        _isBannerShown = true;
    }

    protected internal override void OnCreate()
    {
        Host!.SetInstance(this);
        _btnTimedAd.Event_OnClick += OnTimedAdButtonClick;
        _btnTimedAd.SetActive(false);
        // Before any button asks for readiness: buttons made earlier hear the ready notifications.
        Services.Adverts.Initialize(gameId, isTestMode);
        _adTimeCounter = adTimerMaxTime;
    }

    protected internal override void OnFirstFrame()
    {
        StartRoutine(ShowBannerWhenReady());
        Services.Adverts.SetBannerPosition(BannerPosition.BottomCenter);
        _adTimeCounter = adTimerMaxTime;
    }

    protected internal override void OnFrame() => TryCountAdTimer();

    protected internal override void OnDestroyed()
    {
        _btnTimedAd.Event_OnClick -= OnTimedAdButtonClick;
        if (ReferenceEquals(Host?.GetInstance<RewardedAdsController>(), this))
            Host!.SetInstance<RewardedAdsController>(null);
    }

    private void OnTimedAdButtonClick(MyNewButton _) => OnBtnTimedAdClick();
}
