/*
 * Groups the objects ShopBuilder.Build made, so that later builders reach them through scene.Shop;
 * the members are required, so an initializer that omits one does not compile.
 */
namespace Vantrel;

/// <summary>The bucks shop, the store and the cross-promotion as the scene holds them.</summary>
public sealed record ShopScene
{
    public required ShopManager Shop { get; init; }
    public required ShopDialogView Dialog { get; init; }
    public required IAPPurchaseController Purchases { get; init; }
    public required MyNewButton ShopButton { get; init; }
    public required MyNewButton AddBucksButton { get; init; }
    public required VideoPrizeManager Prizes { get; init; }
    public required IReadOnlyList<VideoItem> ShopVideoItems { get; init; }
    /// <summary>
    /// The same object as scene.VideoPopupView, which WalletBuilder creates.
    /// </summary>
    public required GameInstallationVideoPopupView VideoPopup { get; init; }
    public required OnBoardingVideoPopupView OnBoardingPage { get; init; }
}
