namespace Vantrel;

/// <summary>Scene values of the audio manager: clip names and the channels' initial volumes.</summary>
public sealed class AudioSettings
{
    public string audioClip_MainMusic { get; init; } = "music_main";
    public string audioClip_XPGain { get; init; } = "sfx_xp_gain";
    public string audioClip_CarUnlock { get; init; } = "sfx_car_unlock";
    public string audioClip_Purchase { get; init; } = "sfx_purchase";
    public string audioClip_WheelOfFortuneShow { get; init; } = "sfx_wheel_show";
    public string audioClip_WheelOfFortunePrize { get; init; } = "sfx_wheel_prize";
    public float sfxInitialVol { get; init; } = 1f;
    public float musicInitialVol { get; init; } = 0.6f;
}
