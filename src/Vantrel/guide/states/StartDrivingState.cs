/*
 * Speaks dialog 3, then shows the start overlay until a car is placed at the start, and exits to
 * Return. A car already on the track ends the step early, either on entry or once the dialog
 * closes.
 */
namespace Vantrel.Guide;

/// <summary>The driver asks for a car on the track; the step ends when one is placed at the start.</summary>
public sealed class StartDrivingState : PlayerGuideState
{
    private readonly Action<int> _showGuide;
    private readonly CarEventHandler _exitState;

    public StartDrivingState()
    {
        _showGuide = ShowGuide;
        _exitState = ExitState;
    }

    public override void Enter(GuideDependencies dependencies)
    {
        base.Enter(dependencies);
        if (ParkingLot.CarsOnTrackOrReturningToIt > 0)
        {
            CallOnExit(GuideState.Return, ExitDelay);
            return;
        }
        DriverDialog.ShowDialog(3, true);
        DriverDialog.OnDialogClosed += _showGuide;
    }

    public void ShowGuide(int dialogId)
    {
        DriverDialog.OnDialogClosed -= _showGuide;
        // Checked again because a car may have gone out while the dialog was open; OnPlaceToStart
        // is not yet subscribed then, so that placement would go unheard and the pointer would
        // wait for another.
        if (ParkingLot.CarsOnTrackOrReturningToIt > 0)
        {
            CallOnExit(GuideState.Return, ExitDelay);
            return;
        }
        ParkingLot.OnPlaceToStart += _exitState;
        ShowOverlay(GuideState.Start);
    }

    public void ExitState(Car car)
    {
        HideOverlay(GuideState.Start);
        ParkingLot.OnPlaceToStart -= _exitState;
        CallOnExit(GuideState.Return, ExitDelay);
    }
}
