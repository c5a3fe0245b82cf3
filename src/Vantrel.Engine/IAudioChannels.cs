/*
 * Describes the audio calls the game makes, with a silent version that keeps them as plain state
 * to be read back.
 */
namespace Vantrel;

/// <summary>Two audio channels: one-shot effects and looping music. Clips are named.</summary>
public interface IAudioChannels
{
    void PlayEffect(string clip, float volume);
    void PlayMusic(string clip, bool loop);
    void StopMusic();
    void SetMusicVolume(float volume);
    void SetEffectsMuted(bool muted);
    void SetMusicMuted(bool muted);
}

/// <summary>Silent channels that remember what was asked.</summary>
public sealed class SilentAudioChannels : IAudioChannels
{
    public List<string> Effects { get; } = new();
    public string? Music { get; private set; }
    public float MusicVolume { get; private set; } = 1f;
    public bool EffectsMuted { get; private set; }
    public bool MusicMuted { get; private set; }

    /// <summary>
    /// Adds the clip name even while effects are muted, so the list shows requests, not sounds
    /// heard.
    /// </summary>
    public void PlayEffect(string clip, float volume) => Effects.Add(clip);

    /// <summary>
    /// A new clip replaces the last one; null means no music is set.
    /// </summary>
    public void PlayMusic(string clip, bool loop) => Music = clip;

    public void StopMusic() => Music = null;

    public void SetMusicVolume(float volume) => MusicVolume = volume;

    public void SetEffectsMuted(bool muted) => EffectsMuted = muted;

    /// <summary>
    /// Leaves Music and MusicVolume as they were.
    /// </summary>
    public void SetMusicMuted(bool muted) => MusicMuted = muted;
}
