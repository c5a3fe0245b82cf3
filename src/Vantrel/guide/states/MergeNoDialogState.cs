/*
 * Shows the merge overlay until the unlocked-car view closes, then hands over to StartNoDialog.
 * Enter goes there at once when enough merges are counted. Otherwise a merge hides the overlay,
 * and the closing view ends the step.
 */
namespace Vantrel.Guide;

/// <summary>The merge pointer again, without speech, for the gift's car.</summary>
public sealed class MergeNoDialogState : PlayerGuideState
{
    private readonly ParkingLotEventHandler _hideGuide;
    private readonly ParkingLotEventHandler _exitState;

    public MergeNoDialogState()
    {
        _hideGuide = HideGuide;
        _exitState = ExitState;
    }

    public override void Enter(GuideDependencies dependencies)
    {
        base.Enter(dependencies);
        // One counted merge still shows the pointer here, where MergeState would skip; two merges
        // skip it.
        if (Stats.GetStatCount(UtilStat.Merges) > 1)
        {
            CallOnExit(GuideState.StartNoDialog, ExitDelay);
            return;
        }
        ShowGuide();
    }

    public void ShowGuide()
    {
        ParkingLot.OnUnlockedViewClosed += _exitState;
        ParkingLot.OnCarMerge += _hideGuide;
        ShowOverlay(GuideState.Merge);
    }

    public void HideGuide()
    {
        HideOverlay(GuideState.Merge);
        ParkingLot.OnCarMerge -= _hideGuide;
    }

    public void ExitState()
    {
        ParkingLot.OnUnlockedViewClosed -= _exitState;
        // After a merge this is the second call; removing an absent handler does nothing.
        HideGuide();
        CallOnExit(GuideState.StartNoDialog, ExitDelay);
    }
}
