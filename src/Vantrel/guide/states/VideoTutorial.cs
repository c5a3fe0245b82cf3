/*
 * Runs a chain of dialog 9, the video page and the shop, then exits to ShopScrollToVideos. Each
 * handler removes itself before starting the next link, so each link runs once per entry.
 */
namespace Vantrel.Guide;

/// <summary>The driver points out free bucks for videos: the explaining page, then the bucks shop.</summary>
public sealed class VideoTutorial : PlayerGuideState
{
    private readonly Action<int> _showVideoPopup;
    private readonly Action _showShop;
    private readonly ShopEventHandler _onShopOpen;

    public VideoTutorial()
    {
        _showVideoPopup = ShowVideoPopup;
        _showShop = ShowShop;
        _onShopOpen = OnShopOpen;
    }

    public override void Enter(GuideDependencies dependencies)
    {
        base.Enter(dependencies);
        DriverDialog.ShowDialog(9, true);
        DriverDialog.OnDialogClosed += _showVideoPopup;
    }

    public void ShowVideoPopup(int dialogId)
    {
        DriverDialog.OnDialogClosed -= _showVideoPopup;
        Manager.onBoardingVideoPopupView.Event_OnClose += _showShop;
        Manager.ShowPanel(Manager.onBoardingVideoPopupView);
    }

    public void ShowShop()
    {
        Manager.onBoardingVideoPopupView.Event_OnClose -= _showShop;
        // Subscribed before Show, so the opening is heard even if it is raised during that call.
        Shop.OnShopOppened += _onShopOpen;
        Shop.Show();
    }

    public void OnShopOpen()
    {
        Shop.OnShopOppened -= _onShopOpen;
        // The shop stays open across this delay unless something closes it; the next state handles
        // both cases.
        CallOnExit(GuideState.ShopScrollToVideos, PlayerGuideManager.ShopScrollDelay);
    }
}
