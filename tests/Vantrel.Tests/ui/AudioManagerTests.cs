/*
 * Checks the audio manager against a recording audio channel: clips, volume, ducking and muting.
 * What the music channel gets is the initial volume times a factor, musicCurrentVolCoef, and
 * ducking lowers that factor, holds it and then raises it over 2.4 s. Muting is kept apart from
 * the factor, so neither disturbs the other. Ticks drive the ducking, so the tests step time in
 * tenths of a second.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Ui;

public class AudioManagerTests
{
    private static (SceneTestHost Kit, AudioManager Audio) Scene()
    {
        var kit = new SceneTestHost();
        var audio = kit.Add(new AudioManager(new AudioSettings { musicInitialVol = 0.5f, sfxInitialVol = 0.8f }));
        kit.Load();
        return (kit, audio);
    }

    [Fact]
    public void MusicLoopsOnItsChannelAndEffectsOverlapOnTheirs()
    {
        var (kit, audio) = Scene();
        audio.Play(audio.audioClip_MainMusic, AudioType.Music);
        audio.Play(audio.audioClip_XPGain, AudioType.SFX);
        audio.PlaySFX_Purschase();
        Assert.Equal("music_main", kit.Audio.Music);
        Assert.Equal(new[] { "sfx_xp_gain", "sfx_purchase" }, kit.Audio.Effects);

        audio.SetMusicVolume(0.5f);
        // Initial volume 0.5 times factor 0.5.
        Assert.Equal(0.25f, kit.Audio.MusicVolume);
        Assert.Equal(0.5f, audio.musicCurrentVolCoef);
    }

    [Fact]
    public void DuckingHoldsTheLowLevelThenBringsTheMusicBackOverTwoPointFourSeconds()
    {
        var (kit, audio) = Scene();
        audio.DecMusicVolumeAndBringItBackSlowly(0.2f, 5f);
        Assert.Equal(0.1f, kit.Audio.MusicVolume, 5);
        kit.TickSeconds(4.9f, 0.1f);
        Assert.Equal(0.2f, audio.musicCurrentVolCoef);
        // Now at 6.2 s, halfway through the 2.4 s return that began at 5 s: 0.2 + 0.8 / 2 = 0.6.
        // The range leaves room for frame steps.
        kit.TickSeconds(1.3f, 0.1f);
        Assert.InRange(audio.musicCurrentVolCoef, 0.45f, 0.75f);
        // Reaches 7.5 s, just past the end of the return at 7.4 s.
        kit.TickSeconds(1.3f, 0.1f);
        Assert.Equal(1f, audio.musicCurrentVolCoef);
        Assert.Equal(0.5f, kit.Audio.MusicVolume);
        Assert.False(audio.IsDucking);
    }

    [Fact]
    public void ASecondDuckingReplacesTheFirstAndReturnsToTheLevelBeforeBoth()
    {
        var (kit, audio) = Scene();
        audio.SetMusicVolume(0.9f);
        audio.DecMusicVolumeAndBringItBackSlowly(0.2f, 5f);
        kit.TickSeconds(2f, 0.1f);
        // At this moment the factor is 0.2, but the level to return to must stay 0.9, or repeated
        // ducking would leave the music quiet for good.
        audio.DecMusicVolumeAndBringItBackSlowly(0.3f, 1f);
        kit.TickSeconds(0.9f, 0.1f);
        Assert.Equal(0.3f, audio.musicCurrentVolCoef);
        // The second hold ends at 3 s and its return at 5.4 s; this runs to 6.9 s.
        kit.TickSeconds(4f, 0.1f);
        Assert.Equal(0.9f, audio.musicCurrentVolCoef);

        // The first ducking would have started bringing the music back at 5 s; it is gone.
        kit.TickSeconds(3f, 0.1f);
        Assert.Equal(0.9f, audio.musicCurrentVolCoef);
    }

    [Fact]
    public void DuckingWhileMutedChangesTheFactorButTheChannelStaysMuted()
    {
        var (kit, audio) = Scene();
        audio.Play(audio.audioClip_MainMusic, AudioType.Music);
        audio.SetIsMusicMuted(true);
        audio.DecMusicVolumeAndBringItBackSlowly(0.2f, 5f);
        Assert.True(kit.Audio.MusicMuted);
        Assert.True(audio.IsMusicMuted);
        // The factor moves while muted, and the clip stays on its channel.
        Assert.Equal(0.2f, audio.musicCurrentVolCoef);
        Assert.Equal("music_main", kit.Audio.Music);

        audio.SetIsSFXMuted(true);
        Assert.True(kit.Audio.EffectsMuted);
        audio.SetIsSFXMuted(false);
        Assert.False(audio.IsSfxMuted);
    }
}
