namespace Vantrel;

/// <summary>A particle effect the renderer draws while it plays; the game only starts and stops it.</summary>
public sealed class ParticleEffect
{
    public ParticleEffect(string kind = "") => Kind = kind;

    /// <summary>What the renderer draws ("sparkle", "confetti", ...).</summary>
    public string Kind { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Grows with every start, so the renderer can restart a burst.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;
}
