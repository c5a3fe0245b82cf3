/*
 * Shows the scroll overlay once the shop is open, then exits to TutorialCompleted when the shop
 * reports its list scrolled up.
 */
namespace Vantrel.Guide;

/// <summary>Asks the player to scroll the shop down to the video offers; a closed shop is waited for.</summary>
public sealed class ShopScrollToVideos : PlayerGuideState
{
    private readonly ShopEventHandler _onShopOpen;
    private readonly ShopEventHandler _onScrollUp;

    public ShopScrollToVideos()
    {
        _onShopOpen = OnShopOpen;
        _onScrollUp = OnShopListContentScrollUp;
    }

    public override void Enter(GuideDependencies dependencies)
    {
        base.Enter(dependencies);
        Shop.OnShopOppened += _onShopOpen;
        // VideoTutorial exits here after opening the shop, so the opening event may already be
        // past; the handler is then called directly.
        if (Manager.shopDialog.IsVisible)
            OnShopOpen();
    }

    public void OnShopOpen()
    {
        // Needed on both paths, since Enter subscribes even when the shop is visible; otherwise
        // reopening would show the overlay again.
        Shop.OnShopOppened -= _onShopOpen;
        ShowOverlay(GuideState.ShopScrollToVideos);
        Shop.Event_OnShopListContentScrollUp += _onScrollUp;
    }

    public void OnShopListContentScrollUp()
    {
        HideOverlay(GuideState.ShopScrollToVideos);
        Shop.Event_OnShopListContentScrollUp -= _onScrollUp;
        CallOnExit(GuideState.TutorialCompleted, ExitDelay);
    }
}
