namespace Vantrel;

/// <summary>
/// The settings page behind the main-screen settings button: two toggles that mute effects and
/// music. The mutes live in the audio manager and under two keys, muted only when a key holds
/// exactly 1; the keys are written only when the player flips a toggle.
/// </summary>
public sealed class SettingsController : GameSceneObject
{
    public const string Key_SFXMute = "SFXMute";
    public const string Key_MusicMute = "MusicMute";

    public SettingsController()
        : base(nameof(SettingsController))
    {
    }

    public required SettingsView view { get; init; }
    public required MyNewButton btnSettings { get; init; }
    public required AudioManager _audioManager { get; init; }

    protected internal override void OnCreate()
    {
        view.btnSFX.Event_OnClick += OnSfxClicked;
        view.btnMusic.Event_OnClick += OnMusicClicked;
        btnSettings.Event_OnClick += OnSettingsClicked;
        view.Event_OnShow += OnViewShow;

        var store = Services.Store;
        _audioManager.SetIsSFXMuted(store.GetInt(Key_SFXMute, 0) == 1);
        _audioManager.SetIsMusicMuted(store.GetInt(Key_MusicMute, 0) == 1);
        UpdateIt(false);
    }

    protected internal override void OnDestroyed()
    {
        view.btnSFX.Event_OnClick -= OnSfxClicked;
        view.btnMusic.Event_OnClick -= OnMusicClicked;
        btnSettings.Event_OnClick -= OnSettingsClicked;
        view.Event_OnShow -= OnViewShow;
    }

    public void OnBtnSettingsClick()
    {
        if (!view.IsVisible)
            UI.Show(view, null);
    }

    public void OnBtnSFXClick()
    {
        _audioManager.SetIsSFXMuted(!_audioManager.IsSfxMuted);
        UpdateIt(true);
    }

    public void OnBtnMusicClick()
    {
        _audioManager.SetIsMusicMuted(!_audioManager.IsMusicMuted);
        UpdateIt(true);
    }

    /// <summary>Mutes both channels, or unmutes both when both are muted already (the M key).</summary>
    public void ToggleBoth()
    {
        var mute = !(_audioManager.IsSfxMuted && _audioManager.IsMusicMuted);
        _audioManager.SetIsSFXMuted(mute);
        _audioManager.SetIsMusicMuted(mute);
        UpdateIt(true);
    }

    public void OnViewShow() => UpdateIt(false);

    public void UpdateIt(bool shouldSave)
    {
        if (shouldSave)
        {
            var store = Services.Store;
            store.SetInt(Key_SFXMute, _audioManager.IsSfxMuted ? 1 : 0);
            store.SetInt(Key_MusicMute, _audioManager.IsMusicMuted ? 1 : 0);
        }
        view.UpdateUI(_audioManager.IsSfxMuted, _audioManager.IsMusicMuted);
    }

    private void OnSettingsClicked(MyNewButton _) => OnBtnSettingsClick();

    private void OnSfxClicked(MyNewButton _) => OnBtnSFXClick();

    private void OnMusicClicked(MyNewButton _) => OnBtnMusicClick();
}
