namespace Vantrel;

public enum WaitKind
{
    NextFrame,
    Seconds,
    RealSeconds,
    Until,
}

/// <summary>What a routine waits for before it continues. `yield return default` waits one frame.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
    }

    public WaitKind Kind { get; }
    public float Duration { get; }
    public Func<bool>? Condition { get; }

    public static Wait NextFrame => default;

    /// <summary>Scaled game seconds.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition);
}
