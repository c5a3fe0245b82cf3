namespace Vantrel;

/// <summary>One named state of an <see cref="Animator"/>: its length, what follows it and its timed callbacks in time order.</summary>
internal sealed class AnimatorState
{
    public AnimatorState(string name, float length, bool loop, string? next)
    {
        Name = name;
        Length = length;
        Loop = loop;
        Next = next;
    }

    public string Name { get; }

    /// <summary>Seconds; 0 when the state has no end and just holds.</summary>
    public float Length { get; }

    public bool Loop { get; }
    public string? Next { get; }
    public List<AnimatorEvent> Events { get; } = new();

    public void AddEvent(float atSeconds, Action callback)
    {
        // Kept sorted; equal times keep the order they were added in.
        var i = Events.Count;
        while (i > 0 && Events[i - 1].AtSeconds > atSeconds)
            i--;
        Events.Insert(i, new AnimatorEvent(atSeconds, callback));
    }
}
