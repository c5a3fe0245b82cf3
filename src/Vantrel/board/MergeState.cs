namespace Vantrel;

/// <summary>One merge in progress: the dragged car joins the target space's car and a new car comes out.</summary>
public sealed class MergeState
{
    internal MergeState(ParkingLotController controller, ParkingSpace selectedSpace, Car startCar, Car mergedCar, MergeAnimator mergeAnimator)
    {
        this.controller = controller;
        this.selectedSpace = selectedSpace;
        this.startCar = startCar;
        this.mergedCar = mergedCar;
        this.mergeAnimator = mergeAnimator;
    }

    public ParkingLotController controller { get; }
    public ParkingSpace selectedSpace { get; }
    public Car startCar { get; }
    public Car mergedCar { get; }
    public MergeAnimator mergeAnimator { get; }
    public bool isAnyOfTwoCarsBroken { get; internal set; }
    public bool doesMergeIncreasesPlayerLevel { get; internal set; }
    public bool IsCompleted { get; internal set; }

    internal void OnAnimatorFinished() => controller.CompleteMerge(this);
}
