namespace Vantrel;

/// <summary>The boost smoke behind a car; the renderer draws it while it plays.</summary>
public sealed class SmokeEffect
{
    public Transform Transform { get; } = new();
    public bool IsPlaying { get; private set; }

    /// <summary>Counts the starts, so the renderer can restart its puffs.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;
}
