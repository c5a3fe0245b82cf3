/*
 * Drives the settings page, the mute flags, the sound output, the save export row and the row
 * layout through a loaded game scene. Mute tests compare three places that must agree: the
 * preference store, the AudioManager flags and the audio output the kit records. Relaunches are
 * played by quitting and unloading one host, then loading another over the same store.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Settings;

/// <summary>The settings page and its mute toggles, played through the shipped scene.</summary>
public class SettingsControllerTests
{
    /// <summary>
    /// Only 1 mutes. Other numbers, such as 2 or -1, read as not muted, and the stored number is
    /// left as it was rather than being normalised to 0.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void AStoredMuteCountsOnlyWhenItIsExactlyOne(int? stored, bool muted)
    {
        var store = new MemoryPreferenceStore();
        if (stored is int v)
        {
            store.SetInt(SettingsController.Key_SFXMute, v);
            store.SetInt(SettingsController.Key_MusicMute, v);
        }
        var t = SceneTestHost.WithGameScene(store: store).Load();
        var audio = t.Scene!.AudioManager;

        Assert.Equal(muted, audio.IsSfxMuted);
        Assert.Equal(muted, audio.IsMusicMuted);
        Assert.Equal(muted, t.Audio.EffectsMuted);
        Assert.Equal(muted, t.Audio.MusicMuted);
        // Launch reads the keys and never rewrites them.
        Assert.Equal(stored is not null, store.HasKey(SettingsController.Key_SFXMute));
        // The fallback 99 matches none of the cases, so a lost key cannot pass as a kept value.
        if (stored is int kept)
            Assert.Equal(kept, store.GetInt(SettingsController.Key_SFXMute, 99));
    }

    [Fact]
    public void ATogglePressedOnThePageStoresOneShowsTheMutedIconAndHoldsAfterARelaunch()
    {
        var store = new MemoryPreferenceStore();
        var t = SceneTestHost.WithGameScene(store: store).Load();
        var scene = t.Scene!;
        t.Press(scene.SettingsButton);
        Assert.True(scene.SettingsView.IsVisible);

        t.Press(scene.SettingsView.btnMusic);
        Assert.Equal(1, store.GetInt(SettingsController.Key_MusicMute, 0));
        // The fallback is -1, so this passes only if pressing the music toggle also wrote the
        // effects key, as 0.
        Assert.Equal(0, store.GetInt(SettingsController.Key_SFXMute, -1));
        Assert.Equal(SettingsView.MusicIconMuted, scene.SettingsView.imgMusicIcon.Sprite);
        Assert.Equal(SettingsView.SfxIconNormal, scene.SettingsView.imgSFXIcon.Sprite);
        // Muted music keeps playing, silently.
        Assert.Equal(scene.AudioManager.audioClip_MainMusic, t.Audio.Music);
        Assert.True(t.Audio.MusicMuted);

        t.Press(scene.SettingsView.btnClose);
        Assert.False(scene.SettingsView.IsVisible);
        // The first host is shut down before the second one loads, so the store is all that
        // carries the mute over.
        t.Host.Quit();
        t.Host.Unload();

        var again = SceneTestHost.WithGameScene(store: store).Load();
        Assert.True(again.Scene!.AudioManager.IsMusicMuted);
        Assert.False(again.Scene.AudioManager.IsSfxMuted);
        Assert.Equal(SettingsView.MusicIconMuted, again.Scene.SettingsView.imgMusicIcon.Sprite);
    }

    [Fact]
    public void BothMuteTogetherAndUnmuteTogether()
    {
        var t = SceneTestHost.WithGameScene().Load();
        var page = t.Scene!.SettingsPage;
        var audio = t.Scene.AudioManager;
        // Starts from a mixed state: effects muted, music not. The first ToggleBoth must mute both
        // instead of flipping each flag, which would merely swap them.
        audio.SetIsSFXMuted(true);

        page.ToggleBoth();
        Assert.True(audio.IsSfxMuted && audio.IsMusicMuted);
        Assert.Equal(1, t.Store.GetInt(SettingsController.Key_SFXMute, 0));
        page.ToggleBoth();
        Assert.False(audio.IsSfxMuted || audio.IsMusicMuted);
        // The fallback 1 is the opposite of the expected 0, so a missing key would fail here.
        Assert.Equal(0, t.Store.GetInt(SettingsController.Key_MusicMute, 1));
    }

    [Fact]
    public void ANewCarLevelDucksTheShippedMusicFromPointSixToPointOneTwoForItsTime()
    {
        var t = SceneTestHost.WithGameScene().Load();
        var audio = t.Scene!.AudioManager;
        t.Tick();
        Assert.Equal(0.6f, t.Audio.MusicVolume, 4);

        // The first argument is a factor on the current volume: 0.6 * 0.2 = 0.12. The second is
        // how long the low volume holds, in seconds.
        audio.DecMusicVolumeAndBringItBackSlowly(0.2f, 5f);
        Assert.Equal(0.12f, t.Audio.MusicVolume, 4);
        // At 4.9 s the 5 s hold is still running. The next 2.6 s bring the total to 7.5 s, by
        // which time the music must be fully back at 0.6.
        t.TickSeconds(4.9f, 0.1f);
        Assert.Equal(0.12f, t.Audio.MusicVolume, 4);
        t.TickSeconds(2.6f, 0.1f);
        Assert.Equal(0.6f, t.Audio.MusicVolume, 4);
    }

    [Fact]
    public void PressedControlsClickAndCoinsComingInChinkButSpendingIsSilent()
    {
        var t = SceneTestHost.WithGameScene().Load();
        var scene = t.Scene!;
        t.Tick();
        // Drops anything played during launch, so the assertions see only what this test causes.
        t.Audio.Effects.Clear();

        t.Press(scene.SettingsButton);
        Assert.Contains(scene.AudioManager.audioClip_ButtonClick, t.Audio.Effects);

        t.Audio.Effects.Clear();
        // Two gains with no tick between them must give a single chink; the exact array comparison
        // fails on a second one.
        scene.Wallet.IncrementCoins(10, ResourceCoinEventCategory.Other, "test", true);
        scene.Wallet.IncrementCoins(10, ResourceCoinEventCategory.Other, "test", true);
        Assert.Equal(new[] { scene.AudioManager.audioClip_CoinGain }, t.Audio.Effects);
        // Time moves on before the spend, so its silence cannot be put down to the two gains
        // having just played a sound.
        t.Tick(0.2f);
        scene.Wallet.TryConsumeCoins(5, ResourceCoinEventCategory.Other, "test");
        Assert.Single(t.Audio.Effects);
    }

    [Fact]
    public void EveryLaunchRecordsTheVersionThatLastPlayedTheSave()
    {
        var store = new MemoryPreferenceStore();
        // Seeds a version different from the running one, so the assertion fails if launch leaves
        // an existing value alone.
        store.SetString(GameStarter.Key_LastPlayedVersion, "0.9.0");
        SceneTestHost.WithGameScene(store: store).Load();
        Assert.Equal("1.0.0", store.GetString(GameStarter.Key_LastPlayedVersion, ""));
    }

    [Fact]
    public void TheExportRowAsksThePlatformAndTheResultCardClosesWithEsc()
    {
        var t = SceneTestHost.WithGameScene().Load();
        var scene = t.Scene!;
        var asked = 0;
        // The test stands in for the platform: it counts the request and answers at once with a
        // result card, which opens over the settings page.
        scene.SaveTransfer.OnExportRequested += () =>
        {
            asked++;
            scene.SaveTransfer.ShowResult(SaveTransferController.ExportedTitle, "Your save was copied to /somewhere", problem: false);
        };
        t.Press(scene.SettingsButton);
        var export = scene.SettingsView.Rows.Single(r => r.Label!.Text == "EXPORT SAVE");
        t.Press(export);
        Assert.Equal(1, asked);
        Assert.True(scene.SaveTransferView.IsVisible);
        Assert.True(scene.SettingsView.IsVisible);

        // Escape closes just the top layer, so the card goes and the settings page under it stays.
        t.PressKey(GameKey.Escape);
        Assert.False(scene.SaveTransferView.IsVisible);
        Assert.True(scene.SettingsView.IsVisible);
    }

    [Fact]
    public void EveryRowSitsBetweenTheTogglesAndTheSmallPrintAtItsLongest()
    {
        var view = SceneTestHost.WithGameScene().Load().Scene!.SettingsView;
        // Y grows down the page in these sums: a bottom edge is the centre plus half the height,
        // and a top edge is the centre minus half.
        var togglesBottom = SettingsView.SfxOffset.Y + (SettingsView.ToggleSize.Y * 0.5f);
        // The small print wraps to three lines for a long data folder; its first line's top.
        var printTop = SettingsView.FootnoteFirstLineY(SettingsView.FootnoteMaxLines) - (SettingsView.FootnoteTextSize * 0.5f);
        var rows = view.Rows;
        Assert.NotEmpty(rows);
        for (var i = 0; i < rows.Count; i++)
        {
            var y = rows[i].Transform.LocalPosition.Y;
            var half = rows[i].Collider.Size.Y * 0.5f;
            Assert.True(y - half > togglesBottom, $"row {i} reaches up into the toggles");
            Assert.True(y + half < printTop, $"row {i} ({rows[i].Label?.Text}) reaches down to {y + half}, into the small print at {printTop}");
            if (i > 0)
                Assert.True(y - half > rows[i - 1].Transform.LocalPosition.Y + half, $"row {i} overlaps the one above");
        }
    }
}
