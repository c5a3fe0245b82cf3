/*
 * Shows the gift overlay until a gift opens, then exits to MergeNoDialog; if an opened gift is
 * already counted, Enter exits there at once.
 */
namespace Vantrel.Guide;

/// <summary>Points at the gift box until a gift is opened.</summary>
public sealed class OpenGiftState : PlayerGuideState
{
    private readonly GiftControllerEventHandler _exitState;

    public OpenGiftState() => _exitState = ExitState;

    public override void Enter(GuideDependencies dependencies)
    {
        base.Enter(dependencies);
        if (Stats.GetStatCount(UtilStat.OpenedGifts) == 0)
        {
            ShowOverlay(GuideState.GiftOpen);
            GiftController.OnGiftOpened += _exitState;
            return;
        }
        CallOnExit(GuideState.MergeNoDialog, ExitDelay);
    }

    public void ExitState()
    {
        HideOverlay(GuideState.GiftOpen);
        // Unsubscribed before the exit, so a later gift cannot raise OnExit again.
        GiftController.OnGiftOpened -= _exitState;
        CallOnExit(GuideState.MergeNoDialog, ExitDelay);
    }
}
