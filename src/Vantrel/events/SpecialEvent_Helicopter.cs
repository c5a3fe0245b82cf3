namespace Vantrel;

/// <summary>The helicopter's event: its scheduler pays the bonus, so starting and stopping do nothing.</summary>
public sealed class SpecialEvent_Helicopter : SpecialEvent
{
    public SpecialEvent_Helicopter()
        : base(nameof(SpecialEvent_Helicopter))
    {
    }

    public override void StartIt()
    {
    }

    public override void StopIt()
    {
    }
}
