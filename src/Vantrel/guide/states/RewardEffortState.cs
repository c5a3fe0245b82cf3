/*
 * Speaks dialog 7, opens a bucks reward pop-up when the dialog closes, and exits to
 * WaitForVideoTutorial when the pop-up closes. The pop-up's handler is kept in between so that
 * ExitState can unsubscribe from it.
 */
using OrvaskIntegration;

namespace Vantrel.Guide;

/// <summary>The driver hands over a few bucks through the bucks reward pop-up.</summary>
public sealed class RewardEffortState : PlayerGuideState
{
    public const int RewardBucks = 3;
    public const string RewardCause = "UpgradeButtonUse";

    private readonly Action<int> _nextStep;
    private readonly Action _exitState;
    /// <summary>
    /// Set by NextStep and cleared by ExitState, so it is null while no pop-up is awaited.
    /// </summary>
    private RewardPopupHandler? _handler;

    public RewardEffortState()
    {
        _nextStep = NextStep;
        _exitState = ExitState;
    }

    public override void Enter(GuideDependencies dependencies)
    {
        base.Enter(dependencies);
        DriverDialog.OnDialogClosed += _nextStep;
        DriverDialog.ShowDialog(7, true);
    }

    public void NextStep(int dialogId)
    {
        DriverDialog.OnDialogClosed -= _nextStep;
        // The pop-up has to be opened before subscribing, because this call returns the object
        // that raises OnClose.
        _handler = RewardPopups.ShowBucksRewardPopup(RewardBucks, ResourceBucksEventCategory.TutorialReward, RewardCause);
        _handler.OnClose += _exitState;
    }

    /// <summary>The pop-up has paid and closed.</summary>
    public void ExitState()
    {
        if (_handler is not null)
            _handler.OnClose -= _exitState;
        _handler = null;
        CallOnExit(GuideState.WaitForVideoTutorial, ExitDelay);
    }
}
