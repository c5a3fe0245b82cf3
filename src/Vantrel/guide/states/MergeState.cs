namespace Vantrel.Guide;

/// <summary>The driver explains merging; the step ends when the new car's view is closed.</summary>
public sealed class MergeState : PlayerGuideState
{
    private readonly Action<int> _showGuide;
    private readonly ParkingLotEventHandler _hideGuide;
    private readonly ParkingLotEventHandler _exitState;

    public MergeState()
    {
        _showGuide = ShowGuide;
        _hideGuide = HideGuide;
        _exitState = ExitState;
    }

    public override void Enter(GuideDependencies dependencies)
    {
        base.Enter(dependencies);
        if (Stats.GetStatCount(UtilStat.Merges) > 0)
        {
            CallOnExit(GuideState.Start, ExitDelay);
            return;
        }
        DriverDialog.ShowDialog(2, true);
        DriverDialog.OnDialogClosed += _showGuide;
    }

    public void ShowGuide(int dialogId)
    {
        DriverDialog.OnDialogClosed -= _showGuide;
        if (Stats.GetStatCount(UtilStat.Merges) > 0)
        {
            CallOnExit(GuideState.Start, ExitDelay);
            return;
        }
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
        // Closed before the merge was heard (it cannot be, but the overlay must never stay up).
        HideGuide();
        CallOnExit(GuideState.Start, ExitDelay);
    }
}
