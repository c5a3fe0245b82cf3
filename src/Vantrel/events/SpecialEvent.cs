namespace Vantrel;

/// <summary>An event a scheduler can activate: what happens when it starts, every frame while it runs, and when it stops.</summary>
public abstract class SpecialEvent : SceneObject
{
    protected SpecialEvent(string? name = null)
        : base(name)
    {
    }

    public required SpecialEventInfo Info { get; init; }

    public abstract void StartIt();

    public abstract void StopIt();

    /// <summary>Every frame while active, with the seconds left.</summary>
    public virtual void UpdateIt(float remainingTimeInSec)
    {
    }
}
