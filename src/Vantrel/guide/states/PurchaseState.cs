/*
 * Plays dialogs 0 and 1, then shows the quick-buy button and its overlay until the garage counts
 * two purchases, and exits to Merge. Dialog closings drive NextStep; purchases drive
 * CheckPurchaseGuide.
 */
namespace Vantrel.Guide;

/// <summary>The driver greets the player, then the quick-buy button waits for the second car bought.</summary>
public sealed class PurchaseState : PlayerGuideState
{
    private readonly Action<int> _nextStep;
    private readonly ShopPurchaseEvent _checkPurchaseGuide;

    public PurchaseState()
    {
        _nextStep = NextStep;
        _checkPurchaseGuide = CheckPurchaseGuide;
    }

    public override void Enter(GuideDependencies dependencies)
    {
        base.Enter(dependencies);
        DriverDialog.OnDialogClosed += _nextStep;
        DriverDialog.ShowDialog(0, true);
    }

    public void NextStep(int dialogId)
    {
        if (dialogId == 0)
        {
            DriverDialog.ShowDialog(1, false);
            return;
        }
        DriverDialog.OnDialogClosed -= _nextStep;
        Garage.SetQuickBuyButtonVisible(true, false);
        Garage.OnVehiclePurchase += _checkPurchaseGuide;
        ShowOverlay(GuideState.Purchase);
    }

    public void CheckPurchaseGuide()
    {
        // This is a total count: from zero, the first purchase returns early with the handler
        // still attached, and the second ends the step.
        if (Garage.GetTotatCarPurchaseCount() < 2)
            return;
        HideOverlay(GuideState.Purchase);
        Garage.OnVehiclePurchase -= _checkPurchaseGuide;
        Garage.SetQuickBuyButtonVisible(false, true);
        CallOnExit(GuideState.Merge, ExitDelay);
    }
}
