namespace Vantrel;

/// <summary>What both event schedulers are wired to: the wallet, the player's level, the reward cards that hold them back, analytics.</summary>
public sealed class SpecialEventsWiring
{
    public required WalletController wallet { get; init; }
    public required LevelManager levelManager { get; init; }
    public required GlobalGameSettings globalSettings { get; init; }
    public required CurrencyRewardPopupView currencyRewardPopup { get; init; }
    public required RewardPopupController rewardPopups { get; init; }
    public required Analytics analytics { get; init; }
}
