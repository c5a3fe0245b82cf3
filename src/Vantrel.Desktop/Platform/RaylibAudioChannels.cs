namespace Vantrel.Desktop.Platform;

/// <summary>
/// The two audio channels on the window library's sound device. Without a device every call
/// does nothing and the game runs silently. Clips are not made yet; the settings are kept so
/// that sounds added later start with the player's volume and mutes.
/// </summary>
public sealed class RaylibAudioChannels : IAudioChannels
{
    public RaylibAudioChannels(bool deviceReady) => IsDeviceReady = deviceReady;

    public bool IsDeviceReady { get; }
    public string? Music { get; private set; }
    public float MusicVolume { get; private set; } = 1f;
    public bool EffectsMuted { get; private set; }
    public bool MusicMuted { get; private set; }

    public void PlayEffect(string clip, float volume)
    {
        // Nothing to play until the clips exist; a missing device would make it silent anyway.
    }

    public void PlayMusic(string clip, bool loop)
    {
        if (!IsDeviceReady)
            return;
        Music = clip;
    }

    public void StopMusic() => Music = null;

    public void SetMusicVolume(float volume) => MusicVolume = Math.Clamp(volume, 0f, 1f);

    public void SetEffectsMuted(bool muted) => EffectsMuted = muted;

    public void SetMusicMuted(bool muted) => MusicMuted = muted;
}
