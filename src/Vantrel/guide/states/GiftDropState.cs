namespace Vantrel.Guide;

/// <summary>Drops a gift box with the second car level into the first free space, and moves on.</summary>
public sealed class GiftDropState : PlayerGuideState
{
    public const int GiftCarId = 1;

    public override void Enter(GuideDependencies dependencies)
    {
        base.Enter(dependencies);
        GiftController.TryToDropGift(GiftCarId, false);
        CallOnExit(GuideState.GiftOpen, ExitDelay);
    }
}
