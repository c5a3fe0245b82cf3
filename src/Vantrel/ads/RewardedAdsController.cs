namespace Vantrel;

/// <summary>
/// Full-screen adverts without reward (after a merge, before a level-up spin, the timed button).
/// Reached through <see cref="Instance"/>. The banner and the timed-ad button come later.
/// </summary>
public sealed class RewardedAdsController : SceneObject
{
    public float adTimerMaxTime = 60f;

    private static readonly Action<AdvertResult> IgnoreOutcome = static _ => { };

    private float _adTimeCounter;
    private bool _isTimedAdReady;

    public RewardedAdsController()
        : base("RewardedAdsController")
    {
    }

    /// <summary>The controller of the scene entered on this thread, for callers outside the scene.</summary>
#pragma warning disable RS0030 // a facade for callers outside the scene
    public static RewardedAdsController? Instance => SceneHost.Current?.GetInstance<RewardedAdsController>();
#pragma warning restore RS0030

    public float AdTimeCounter => _adTimeCounter;
    public bool IsTimedAdReady => _isTimedAdReady;

    /// <summary>Shows a full-screen advert for the placement without asking first whether one is ready.</summary>
    public void ShowInterstitialAd(AdPlacementType placementType)
    {
        DoAdShowChanges();
        Services.Adverts.ShowInterstitial(placementType.ToString(), IgnoreOutcome);
    }

    /// <summary>Every full-screen advert restarts the timed-ad countdown.</summary>
    public void DoAdShowChanges()
    {
        _isTimedAdReady = false;
        _adTimeCounter = adTimerMaxTime;
    }

    protected internal override void OnCreate()
    {
        Host!.SetInstance(this);
        _adTimeCounter = adTimerMaxTime;
    }

    protected internal override void OnDestroyed()
    {
        if (ReferenceEquals(Host?.GetInstance<RewardedAdsController>(), this))
            Host!.SetInstance<RewardedAdsController>(null);
    }
}
