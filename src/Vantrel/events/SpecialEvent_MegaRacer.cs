namespace Vantrel;

/// <summary>
/// The mega racer: a golden event car at the level of the best car driving joins the track, and
/// every lap pays ten times as much while it drives. At the end it fades out and is destroyed.
/// </summary>
public sealed class SpecialEvent_MegaRacer : SpecialEvent
{
    public const float DestroyDelay = 0.5f;

    private Car? _car;
    private Car? _hidingCar;

    public SpecialEvent_MegaRacer()
        : base(nameof(SpecialEvent_MegaRacer))
    {
    }

    public required GameController gameController { get; init; }

    /// <summary>The event car while it drives.</summary>
    public Car? Car => _car;

    /// <summary>The event car fading out after the end, until it is destroyed.</summary>
    public Car? HidingCar => _hidingCar is { IsDestroyed: false } c ? c : null;

    public override void StartIt()
    {
        _car = gameController.CreateSpecialCar(0);
        gameController.ActivateMegaRacer(_car);
    }

    public override void StopIt()
    {
        gameController.DeactivateMegaRacer();
        if (_car is not { } car)
            return;
        _car = null;
        car.Animator?.SetTrigger(Car.HideTrigger);
        _hidingCar = car;
        StartRoutine(Co_DestroyLater(car));
    }

    private IEnumerator<Wait> Co_DestroyLater(Car car)
    {
        yield return Wait.Seconds(DestroyDelay);
        car.Destroy();
        if (ReferenceEquals(_hidingCar, car))
            _hidingCar = null;
    }
}
