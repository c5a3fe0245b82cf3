namespace Vantrel;

public enum AdvertResult
{
    Finished,
    Skipped,
    Failed,
}

/// <summary>The advertising network client. Answers arrive on the main thread.</summary>
public interface IAdvertNetwork
{
    bool IsInterstitialReady(string placementId);
    void ShowInterstitial(string placementId, Action<AdvertResult> onDone);
    bool IsRewardedReady(string placementId);
    void ShowRewarded(string placementId, Action<AdvertResult> onDone);
}

/// <summary>Answers every request at once with a fixed result; tests read what was asked.</summary>
public sealed class ScriptedAdvertNetwork : IAdvertNetwork
{
    public AdvertResult NextResult { get; set; } = AdvertResult.Finished;
    public bool Ready { get; set; } = true;
    public List<string> Interstitials { get; } = new();
    public List<string> Rewarded { get; } = new();

    public bool IsInterstitialReady(string placementId) => Ready;

    public void ShowInterstitial(string placementId, Action<AdvertResult> onDone)
    {
        Interstitials.Add(placementId);
        onDone(NextResult);
    }

    public bool IsRewardedReady(string placementId) => Ready;

    public void ShowRewarded(string placementId, Action<AdvertResult> onDone)
    {
        Rewarded.Add(placementId);
        onDone(NextResult);
    }
}
