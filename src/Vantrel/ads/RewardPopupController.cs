namespace Vantrel;

/// <summary>
/// Makes bucks reward pop-ups on demand. Each pays its own amount into the wallet when either
/// of its buttons is pressed, then closes; there is no way to close one without paying.
/// </summary>
public sealed class RewardPopupController : SceneObject
{
    private ResourceBucksEventCategory _analyticsCategory;
    private string _analyticsCause = "";

    public RewardPopupController()
        : base(nameof(RewardPopupController))
    {
    }

    /// <summary>The template each pop-up copies its layout from; never in the scene itself.</summary>
    public required RewardPopupView popupPrototype { get; init; }

    /// <summary>Where copies are placed.</summary>
    public required Transform parentCanvas { get; init; }

    public required WalletController wallet { get; init; }
    public required CoinMBucksGainPanel _coinMBucksGainPanel { get; init; }

    /// <summary>Raised with the bucks a pop-up paid.</summary>
    public event Action<int>? OnGiveBucks;

    private readonly List<RewardPopupView> _open = new();

    /// <summary>Pop-ups shown and not yet pressed, oldest first.</summary>
    public IReadOnlyList<RewardPopupView> OpenPopups => _open;

    public RewardPopupHandler ShowBucksRewardPopup(int reward, ResourceBucksEventCategory analyticsCategory, string analyticsCause)
    {
        // Every pop-up still open pays with the category and cause of the latest call.
        _analyticsCategory = analyticsCategory;
        _analyticsCause = analyticsCause ?? "";
        var popup = popupPrototype.Copy();
        popup.Transform.SetParent(parentCanvas);
        popup.BucksReward = reward;
        popup.OnButtonPress += () => RewardAndClose(popup, reward);
        var handler = new RewardPopupHandler(popup);
        Host!.Add(popup);
        _open.Add(popup);
        return handler;
    }

    public void RewardAndClose(RewardPopupView popup, int reward)
    {
        popup.RemoveAllHandlers();
        popup.DestroyWithButtons();
        _open.Remove(popup);
        wallet.IncrementBucks(reward, _analyticsCategory, _analyticsCause, false);
        OnGiveBucks?.Invoke(reward);
        _coinMBucksGainPanel.PlayBucks(BucksGainAnimType.Popup);
    }
}
