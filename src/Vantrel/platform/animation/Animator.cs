/*
 * Keeps just the latest trigger name; Update changes nothing, so the name stays until the next
 * SetTrigger.
 */
namespace Vantrel;

/// <summary>Placeholder until the animator lands.</summary>
public sealed class Animator
{
    public string? LastTrigger { get; private set; }

    public void SetTrigger(string trigger) => LastTrigger = trigger;

    internal void Update(float dt)
    {
    }
}
