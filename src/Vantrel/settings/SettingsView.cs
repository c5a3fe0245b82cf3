using System.Numerics;

namespace Vantrel;

/// <summary>
/// The settings page: a close button and one toggle each for effects and music, whose icons
/// show whether the channel is muted. More rows (window, animations, statistics, saves) are
/// added by the controllers that own them.
/// </summary>
public sealed class SettingsView : UIShowable
{
    public const int PanelOrder = 50;
    public const int ButtonOrder = 60;

    public const string SfxIconNormal = "icon:sfx";
    public const string SfxIconMuted = "icon:sfx_muted";
    public const string MusicIconNormal = "icon:music";
    public const string MusicIconMuted = "icon:music_muted";

    public static readonly Vector2 Centre = GameCanvas.Centre;
    public static readonly Vector2 BlockerSize = GameCanvas.Size;
    public static readonly Vector2 PanelSize = new(640f, 1000f);
    public static readonly Vector2 CloseButtonOffset = new(270f, -450f);
    public static readonly Vector2 CloseButtonSize = new(76f, 76f);
    public static readonly Vector2 ToggleSize = new(280f, 150f);
    public static readonly Vector2 SfxOffset = new(-150f, -300f);
    public static readonly Vector2 MusicOffset = new(150f, -300f);

    /// <summary>Rows below the two toggles, from the top, one every <see cref="RowHeight"/>.</summary>
    public const float FirstRowY = -186f;
    public const float RowHeight = 66f;
    public static readonly Vector2 RowButtonSize = new(560f, 60f);

    /// <summary>The small print at the page's foot: up to three lines, the last one this far above the bottom edge.</summary>
    public const float FootnoteInset = 30f;
    public const float FootnoteLineHeight = 26f;
    public const float FootnoteTextSize = 20f;
    public const int FootnoteMaxLines = 3;

    /// <summary>Where the first of <paramref name="lines"/> lines of small print has its middle, from the page's centre.</summary>
    public static float FootnoteFirstLineY(int lines) => (PanelSize.Y * 0.5f) - FootnoteInset - (lines * FootnoteLineHeight);

    public SettingsView()
        : base(nameof(SettingsView))
    {
        btnClose = new MyNewButton(CloseButtonSize, MyNewButtonStatus.Normal, "SettingsCloseButton") { Label = new Label("X") };
        btnSFX = new MyNewButton(ToggleSize, MyNewButtonStatus.Normal, "SettingsSfxButton") { Label = new Label("SOUND"), Icon = imgSFXIcon };
        btnMusic = new MyNewButton(ToggleSize, MyNewButtonStatus.Normal, "SettingsMusicButton") { Label = new Label("MUSIC"), Icon = imgMusicIcon };
    }

    public event Action? Event_OnShow;
    public event Action? Event_OnHide;

    public Label title { get; } = new("SETTINGS");
    public MyNewButton btnClose { get; }
    public MyNewButton btnSFX { get; }
    public MyNewButton btnMusic { get; }
    public Picture imgSFXIcon { get; } = new(SfxIconNormal);
    public Picture imgMusicIcon { get; } = new(MusicIconNormal);
    public string sprSFXIconNormal { get; init; } = SfxIconNormal;
    public string sprSFXIconMuted { get; init; } = SfxIconMuted;
    public string sprMusicIconNormal { get; init; } = MusicIconNormal;
    public string sprMusicIconMuted { get; init; } = MusicIconMuted;

    /// <summary>What the toggles show, for drawing them lit or dark.</summary>
    public bool IsSfxShownMuted { get; private set; }
    public bool IsMusicShownMuted { get; private set; }

    /// <summary>Under each toggle: "On" or "Off".</summary>
    public Label sfxState { get; } = new();
    public Label musicState { get; } = new();

    private readonly List<MyNewButton> _rows = new();

    /// <summary>The row buttons below the toggles, top to bottom.</summary>
    public IReadOnlyList<MyNewButton> Rows => _rows;

    /// <summary>A line of small print at the bottom of the page (where exports go, what a drop does).</summary>
    public Label footnote { get; } = new();

    /// <summary>Adds a full-width row button under the ones already there.</summary>
    public MyNewButton AddRow(string name, string text)
    {
        var button = new MyNewButton(RowButtonSize, MyNewButtonStatus.Normal, name) { Label = new Label(text) };
        button.Transform.SetParent(Transform);
        button.Transform.LocalPosition = new Vector2(0f, FirstRowY + (_rows.Count * RowHeight));
        button.Collider.Order = ButtonOrder;
        _rows.Add(button);
        Host?.Add(button);
        return button;
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        var host = Host!;
        Transform.LocalPosition = Centre;
        // The whole canvas, so nothing on the main screen reacts while the page is open.
        BlockPresses(BlockerSize, PanelOrder);
        AttachButton(host, btnClose, CloseButtonOffset, ButtonOrder, OnCloseClicked);
        AttachButton(host, btnSFX, SfxOffset, ButtonOrder);
        AttachButton(host, btnMusic, MusicOffset, ButtonOrder);
        foreach (var row in _rows)
        {
            if (row.Host is null)
                host.Add(row);
        }
    }

    public override void Show()
    {
        base.Show();
        Event_OnShow?.Invoke();
    }

    public override void Hide()
    {
        base.Hide();
        Event_OnHide?.Invoke();
    }

    /// <summary>Shows the muted or the normal icon of each toggle.</summary>
    public void UpdateUI(bool isSFXMuted, bool isMusicMuted)
    {
        IsSfxShownMuted = isSFXMuted;
        IsMusicShownMuted = isMusicMuted;
        imgSFXIcon.Sprite = isSFXMuted ? sprSFXIconMuted : sprSFXIconNormal;
        imgMusicIcon.Sprite = isMusicMuted ? sprMusicIconMuted : sprMusicIconNormal;
        sfxState.Text = isSFXMuted ? "Off" : "On";
        musicState.Text = isMusicMuted ? "Off" : "On";
    }

    private void OnCloseClicked(MyNewButton _) => Hide();
}
