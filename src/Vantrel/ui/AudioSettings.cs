/*
 * Init-only defaults that AudioManager copies once in its constructor, so a record made later
 * through a with expression does not reach a manager already built.
 */
namespace Vantrel;

/// <summary>Scene values of the audio manager: clip names and the channels' initial volumes.</summary>
public sealed record AudioSettings
{
    public string audioClip_MainMusic { get; init; } = "music_main";
    public string audioClip_XPGain { get; init; } = "sfx_xp_gain";
    public string audioClip_CarUnlock { get; init; } = "sfx_car_unlock";
    public string audioClip_Purchase { get; init; } = "sfx_purchase";
    public string audioClip_WheelOfFortuneShow { get; init; } = "sfx_wheel_show";
    public string audioClip_WheelOfFortunePrize { get; init; } = "sfx_wheel_prize";
    public string audioClip_WheelOfFortuneTick { get; init; } = "sfx_wheel_tick";
    public string audioClip_CoinGain { get; init; } = "sfx_coin";
    public string audioClip_BucksGain { get; init; } = "sfx_bucks";
    public string audioClip_LevelUp { get; init; } = "sfx_level_up";
    public string audioClip_ButtonClick { get; init; } = "sfx_click";
    public string audioClip_Helicopter { get; init; } = "sfx_helicopter";
    public string audioClip_GiftBox { get; init; } = "sfx_gift_box";
    /// <summary>
    /// Multiplied by the manager's effect coefficient each time an effect plays.
    /// </summary>
    public float sfxInitialVol { get; init; } = 1f;
    /// <summary>
    /// Base that the music coefficient scales: ducking to 0.5 gives 0.6 * 0.5 = 0.3, and a
    /// coefficient of 1 gives 0.6 again.
    /// </summary>
    public float musicInitialVol { get; init; } = 0.6f;
}
