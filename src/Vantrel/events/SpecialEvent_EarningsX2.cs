namespace Vantrel;

/// <summary>Doubled earnings: every lap pays twice while it runs; the finish line wears its golden look with a count-down.</summary>
public sealed class SpecialEvent_EarningsX2 : SpecialEvent
{
    public SpecialEvent_EarningsX2()
        : base(nameof(SpecialEvent_EarningsX2))
    {
    }

    public required GameController gameController { get; init; }
    public required FinishLine finishLine { get; init; }

    /// <summary>The "mm:ss" count-down by the finish line.</summary>
    public TimerView timerView { get; } = new();

    public override void StartIt()
    {
        gameController.ActivateEarningsX2();
        finishLine.Activate2xMode();
        timerView.UpdateTimer(Info.Duration);
        timerView.Show();
    }

    public override void UpdateIt(float remainingTimeInSec) => timerView.UpdateTimer(remainingTimeInSec);

    public override void StopIt()
    {
        gameController.DeactivateEarningsX2();
        finishLine.Dectivate2xMode();
        timerView.Hide();
    }
}
