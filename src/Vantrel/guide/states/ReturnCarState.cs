/*
 * Speaks dialog 4, then shows the return overlay until a car is returned, and exits to GiftDrop.
 */
namespace Vantrel.Guide;

/// <summary>The driver shows how to take a car back from the track.</summary>
public sealed class ReturnCarState : PlayerGuideState
{
    private readonly Action<int> _nextStep;
    private readonly CarEventHandler _exitState;

    public ReturnCarState()
    {
        _nextStep = NextStep;
        _exitState = ExitState;
    }

    public override void Enter(GuideDependencies dependencies)
    {
        base.Enter(dependencies);
        // With no car on the track or heading back to it there is nothing to take back, so the
        // step is skipped without speech.
        if (ParkingLot.CarsOnTrackOrReturningToIt <= 0)
        {
            CallOnExit(GuideState.GiftDrop, ExitDelay);
            return;
        }
        DriverDialog.ShowDialog(4, true);
        DriverDialog.OnDialogClosed += _nextStep;
    }

    public void NextStep(int dialogId)
    {
        // Removed at the first closing, so later dialogs cannot subscribe the exit twice.
        DriverDialog.OnDialogClosed -= _nextStep;
        ParkingLot.OnReturnCar += _exitState;
        ShowOverlay(GuideState.Return);
    }

    public void ExitState(Car car)
    {
        HideOverlay(GuideState.Return);
        ParkingLot.OnReturnCar -= _exitState;
        CallOnExit(GuideState.GiftDrop, ExitDelay);
    }
}
