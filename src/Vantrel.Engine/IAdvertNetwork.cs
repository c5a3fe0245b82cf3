namespace Vantrel;

/// <summary>The outcome of one show, delivered once to the caller that asked for it.</summary>
public delegate void AdFinishHandler(string placementId, AdShowOutcome outcome);

public enum BannerPosition
{
    BottomCenter,
}

/// <summary>Hears the network's notifications for every placement, on the main thread.</summary>
public interface IAdvertListener
{
    void OnAdReady(string placementId);
    void OnAdError(string message);
    void OnAdStart(string placementId);
}

/// <summary>
/// The advertising network client. Initialised once before anything else is asked; answers and
/// notifications arrive on the main thread. A show's outcome goes to the handler given with it,
/// exactly once; readiness, errors and starts go to every listener.
/// </summary>
public interface IAdvertNetwork
{
    void Initialize(string gameId, bool testMode);

    /// <summary>True when an advert can be shown now for the placement.</summary>
    bool IsReady(string placementId);

    /// <summary>Plays the placement's advert; the outcome comes later (or at once) through onDone.</summary>
    void Show(string placementId, AdFinishHandler onDone);

    void AddListener(IAdvertListener listener);

    /// <summary>For a scene that goes away; the network's own listeners are otherwise never removed.</summary>
    void RemoveListener(IAdvertListener listener);

    void SetBannerPosition(BannerPosition position);

    void ShowBanner(string placementId);
}
