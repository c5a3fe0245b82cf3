/*
 * Shows the start overlay until a car is placed at the start, then exits to WaitForPowerupsUnlock.
 */
namespace Vantrel.Guide;

/// <summary>The start pointer again, without speech.</summary>
public sealed class StartDrivingNoDialogState : PlayerGuideState
{
    private readonly CarEventHandler _exitState;

    public StartDrivingNoDialogState() => _exitState = ExitState;

    public override void Enter(GuideDependencies dependencies)
    {
        base.Enter(dependencies);
        // A car on the track, or returning to it, already meets the goal, so neither overlay nor
        // handler is set up and nothing needs undoing.
        if (ParkingLot.CarsOnTrackOrReturningToIt > 0)
        {
            CallOnExit(GuideState.WaitForPowerupsUnlock, ExitDelay);
            return;
        }
        ShowGuide();
    }

    public void ShowGuide()
    {
        ParkingLot.OnPlaceToStart += _exitState;
        ShowOverlay(GuideState.Start);
    }

    public void ExitState(Car car)
    {
        HideOverlay(GuideState.Start);
        ParkingLot.OnPlaceToStart -= _exitState;
        CallOnExit(GuideState.WaitForPowerupsUnlock, ExitDelay);
    }
}
