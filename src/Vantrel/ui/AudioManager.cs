namespace Vantrel;

/// <summary>
/// Plays one-shot effects and looping music on the two audio channels, and ducks the music for
/// a few seconds (a newly reached car level does this). Volumes are never stored.
/// </summary>
public sealed class AudioManager : SceneObject
{
    /// <summary>Seconds the ducked music takes to come back.</summary>
    public const float DuckReturnSeconds = 2.4f;

    private readonly AudioSettings _settings;
    private bool _isSFXMuted;
    private bool _isMusicMuted;
    private DelayedRoutine? _co_MusicVolDecAndBack;
    private float _duckReturnCoef = 1f;

    public AudioManager(AudioSettings? settings = null, string? name = null)
        : base(name ?? nameof(AudioManager))
    {
        _settings = settings ?? new AudioSettings();
        audioClip_MainMusic = _settings.audioClip_MainMusic;
        audioClip_XPGain = _settings.audioClip_XPGain;
        audioClip_CarUnlock = _settings.audioClip_CarUnlock;
        audioClip_Purchase = _settings.audioClip_Purchase;
        audioClip_WheelOfFortuneShow = _settings.audioClip_WheelOfFortuneShow;
        audioClip_WheelOfFortunePrize = _settings.audioClip_WheelOfFortunePrize;
        audioClip_WheelOfFortuneTick = _settings.audioClip_WheelOfFortuneTick;
        audioClip_CoinGain = _settings.audioClip_CoinGain;
        audioClip_BucksGain = _settings.audioClip_BucksGain;
        audioClip_LevelUp = _settings.audioClip_LevelUp;
        audioClip_ButtonClick = _settings.audioClip_ButtonClick;
        audioClip_Helicopter = _settings.audioClip_Helicopter;
        audioClip_GiftBox = _settings.audioClip_GiftBox;
        sfxInitialVol = _settings.sfxInitialVol;
        musicInitialVol = _settings.musicInitialVol;
    }

    public string audioClip_MainMusic { get; }
    public string audioClip_XPGain { get; }
    public string audioClip_CarUnlock { get; }
    public string audioClip_Purchase { get; }
    public string audioClip_WheelOfFortuneShow { get; }
    public string audioClip_WheelOfFortunePrize { get; }
    public string audioClip_WheelOfFortuneTick { get; }
    public string audioClip_CoinGain { get; }
    public string audioClip_BucksGain { get; }
    public string audioClip_LevelUp { get; }
    public string audioClip_ButtonClick { get; }
    public string audioClip_Helicopter { get; }
    public string audioClip_GiftBox { get; }

    public float sfxInitialVol { get; private set; }
    public float musicInitialVol { get; private set; }
    public float sfxCurrentVolCoef { get; private set; } = 1f;
    public float musicCurrentVolCoef { get; private set; } = 1f;

    public bool IsSfxMuted => _isSFXMuted;
    public bool IsMusicMuted => _isMusicMuted;

    /// <summary>True while a ducking holds or brings the music back.</summary>
    public bool IsDucking => _co_MusicVolDecAndBack is { IsRunning: true };

    /// <summary>The clip the music channel plays, if any.</summary>
    public string? CurrentMusic { get; private set; }

    private IAudioChannels Channels => Services.Audio;

    public void Play(string clip, AudioType audioType)
    {
        switch (audioType)
        {
            case AudioType.Music:
                Channels.StopMusic();
                CurrentMusic = clip;
                Channels.PlayMusic(clip, loop: true);
                break;
            case AudioType.SFX:
                Channels.PlayEffect(clip, sfxInitialVol * sfxCurrentVolCoef);
                break;
        }
    }

    public void PlaySFX_Purschase() => Play(audioClip_Purchase, AudioType.SFX);

    public void SetMusicVolume(float coef)
    {
        musicCurrentVolCoef = coef;
        Channels.SetMusicVolume(musicInitialVol * coef);
    }

    public void SetIsSFXMuted(bool muted)
    {
        _isSFXMuted = muted;
        Channels.SetEffectsMuted(muted);
    }

    public void SetIsMusicMuted(bool muted)
    {
        _isMusicMuted = muted;
        Channels.SetMusicMuted(muted);
    }

    /// <summary>Drops the music to startVolCoef, holds it for delayToBringItBack seconds, then brings it back over 2.4 s.</summary>
    public void DecMusicVolumeAndBringItBackSlowly(float startVolCoef, float delayToBringItBack)
    {
        // A ducking that replaces a running one returns to the level found before the first,
        // not to the lowered level it finds; otherwise two quick unlocks would leave the music low.
        var returnTo = IsDucking ? _duckReturnCoef : musicCurrentVolCoef;
        _co_MusicVolDecAndBack?.Stop();
        _duckReturnCoef = returnTo;
        _co_MusicVolDecAndBack = StartRoutine(Co_MusicVolDecAndBack(startVolCoef, delayToBringItBack, returnTo));
    }

    protected internal override void OnFirstFrame() => Channels.SetMusicVolume(musicInitialVol * musicCurrentVolCoef);

    private IEnumerator<Wait> Co_MusicVolDecAndBack(float startVolCoef, float delayToBringItBack, float old)
    {
        SetMusicVolume(startVolCoef);
        yield return Wait.Seconds(delayToBringItBack);
        var t = 0f;
        while (true)
        {
            t += Time.DeltaTime;
            if (t >= DuckReturnSeconds)
            {
                SetMusicVolume(old);
                yield break;
            }
            SetMusicVolume(startVolCoef + ((old - startVolCoef) * (t / DuckReturnSeconds)));
            yield return default;
        }
    }
}
