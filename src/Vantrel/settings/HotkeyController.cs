namespace Vantrel;

/// <summary>
/// Keyboard shortcuts for the main-screen buttons, M for both mutes, Esc for the open panel's
/// close button and F1 or "?" for the list of keys. A key presses its button only when that
/// button could be pressed with the pointer right now: shown, enabled and not covered by a
/// panel, so whatever holds a button back (a panel, the tutorial) holds its key back too.
/// Nothing acts while a text field takes the keys.
/// </summary>
public sealed class HotkeyController : GameSceneObject
{
    private readonly List<(GameKey Key, MyNewButton Button)> _bindings = new();
    private readonly List<(SceneObject Panel, MyNewButton Button)> _cancels = new();

    public HotkeyController()
        : base(nameof(HotkeyController))
    {
    }

    public required SettingsController settingsPage { get; init; }
    public required HotkeyHelpView helpView { get; init; }
    public required AudioManager audioManager { get; init; }

    /// <summary>The settings page's row that opens the list.</summary>
    public required MyNewButton btnHelp { get; init; }

    /// <summary>The board's keys and the focus ring, which take their keys before the ones here.</summary>
    public required KeyboardPlayController keyboardPlay { get; init; }

    /// <summary>Reward pop-ups come and go; their close buttons count for Esc while they are open.</summary>
    public RewardPopupController? rewardPopups { get; init; }

    /// <summary>Binds a key to a button and lists it in the help.</summary>
    public void Bind(GameKey key, MyNewButton button, string keyName, string action)
    {
        _bindings.Add((key, button));
        helpView.AddLine(keyName, action);
    }

    /// <summary>One more button for a bound key, tried when the ones before it cannot be pressed; not listed again.</summary>
    public void BindAlso(GameKey key, MyNewButton button) => _bindings.Add((key, button));

    /// <summary>A panel's close or cancel button, for Esc.</summary>
    public void AddCancel(SceneObject panel, MyNewButton button) => _cancels.Add((panel, button));

    protected internal override void OnCreate()
    {
        helpView.AddLine("M", "Mute or unmute sound and music");
        helpView.AddLine("Arrows", "Move the frame over the lot");
        helpView.AddLine("Enter", "Pick up, drop, or press");
        helpView.AddLine("R", "Race the car, or call it back");
        helpView.AddLine("Delete", "Throw the car in the bin");
        helpView.AddLine("Tab", "Next button (Shift+Tab: back)");
        helpView.AddLine("Esc", "Put the car back, or close");
        helpView.AddLine("F1 or ?", "Show or hide this list");
        AddCancel(helpView, helpView.btnClose);
        btnHelp.Event_OnClick += OnHelpClicked;
    }

    protected internal override void OnDestroyed() => btnHelp.Event_OnClick -= OnHelpClicked;

    protected internal override void OnFrame()
    {
        var input = Input;
        if (input.IsTextFieldFocused)
            return;
        if (keyboardPlay.HandleKeys())
            return;
        if (input.KeyPressed(GameKey.Escape))
        {
            PressCancel();
            return;
        }
        if (input.KeyPressed(GameKey.F1) || input.TypedText.Contains('?'))
        {
            ToggleHelp();
            return;
        }
        if (input.KeyPressed(GameKey.M))
        {
            settingsPage.ToggleBoth();
            return;
        }
        for (var i = 0; i < _bindings.Count; i++)
        {
            var (key, button) = _bindings[i];
            if (input.KeyPressed(key) && CanPress(button))
            {
                Press(button);
                return;
            }
        }
    }

    /// <summary>Shown, enabled and the topmost control under its own centre.</summary>
    public bool CanPress(MyNewButton button)
    {
        if (!button.IsActive || !button.IsInteractable || button.IsDisabledOrHidden() || !button.Collider.Enabled)
            return false;
        // The control a click there would reach: a hidden control that does not block is passed over, as by the pointer.
        return ReferenceEquals(Input.HitTestPress(button.Collider.Center), button.Collider);
    }

    /// <summary>Presses the close button of the panel on top, if it has one that can be pressed.</summary>
    public bool PressCancel()
    {
        if (CancelOnTop() is not { } button)
            return false;
        Press(button);
        return true;
    }

    /// <summary>The close button Esc would press now (scripted players tap it with the pointer), or null.</summary>
    public MyNewButton? CancelOnTop()
    {
        for (var i = 0; i < _cancels.Count; i++)
        {
            var (panel, button) = _cancels[i];
            if (panel.IsActive && CanPress(button))
                return button;
        }
        if (rewardPopups is not null)
        {
            var open = rewardPopups.OpenPopups;
            for (var i = open.Count - 1; i >= 0; i--)
            {
                if (open[i].IsActive && CanPress(open[i].closeButton))
                    return open[i].closeButton;
            }
        }
        return null;
    }

    private void ToggleHelp()
    {
        if (helpView.IsVisible)
        {
            helpView.Hide();
            return;
        }
        // Over nothing else: the list opens on the main screen, or from the settings page.
        if (UI.IsShowingSomething && !settingsPage.view.IsVisible)
            return;
        if (settingsPage.view.IsVisible)
            settingsPage.view.Hide();
        UI.Show(helpView, null);
    }

    /// <summary>Opens the list from the settings page's row.</summary>
    public void OpenHelp()
    {
        if (!helpView.IsVisible)
            ToggleHelp();
    }

    private void OnHelpClicked(MyNewButton _) => OpenHelp();

    private void Press(MyNewButton button)
    {
        button.OnPointerClick();
        audioManager.Play(audioManager.audioClip_ButtonClick, AudioType.SFX);
    }
}
