using System.Globalization;

namespace Vantrel;

/// <summary>
/// Shows a line of the driver's script by its id and tells every listener which line was closed,
/// so tutorial steps can chain lines and carry on after the last one.
/// </summary>
public sealed class DriverDialogController : GameSceneObject
{
    public const string NoMoreTextsLog = "No more driver dialog texts left.";

    private int _currentDialogId;
    private bool _isWaitingForCards;
    private readonly Action<MyNewButton> _onClickaway;

    public DriverDialogController()
        : base(nameof(DriverDialogController)) =>
        _onClickaway = _ => HideDialog();

    public required ScriptText _driverScript { get; init; }
    public required DriverDialogView _dialogView { get; init; }

    /// <summary>Reward cards open outside the pop-up queue: a line waits until they are gone.</summary>
    public required CurrencyRewardPopupView currencyRewardPopup { get; init; }
    public required RewardPopupController rewardPopups { get; init; }

    /// <summary>The line shown last, or after a close the one after it.</summary>
    public int CurrentDialogId => _currentDialogId;

    /// <summary>A bubble was closed, with the id of its line.</summary>
    public event Action<int>? OnDialogClosed;

    public static string OutOfBoundsLog(int dialogId) => "Dialog id " + dialogId.ToString(CultureInfo.InvariantCulture) + " out of bounds.";

    protected internal override void OnCreate()
    {
        _dialogView.clickawayButton.Event_OnClick += _onClickaway;
        _currentDialogId = 0;
    }

    protected internal override void OnDestroyed() => _dialogView.clickawayButton.Event_OnClick -= _onClickaway;

    protected internal override void OnFrame()
    {
        if (_isWaitingForCards && !IsACardOpen())
        {
            _isWaitingForCards = false;
            Open();
        }
    }

    public void ShowDialog(int dialogId, bool shouldPopup)
    {
        var texts = _driverScript.texts;
        if (dialogId < 0 || dialogId >= texts.Count)
        {
            Services.Log.Error(OutOfBoundsLog(dialogId));
            return;
        }
        _currentDialogId = dialogId;
        _dialogView.message.Text = texts[dialogId];
        Open();
        _dialogView.animator.SetTrigger(shouldPopup ? DriverDialogView.PopUpTrigger : DriverDialogView.ShowTrigger);
    }

    /// <summary>Bound to the tap anywhere on the bubble's screen.</summary>
    public void HideDialog()
    {
        if (_dialogView.IsVisible)
            _dialogView.Hide();
        var id = _currentDialogId;
        _currentDialogId = id + 1;
        OnDialogClosed?.Invoke(id);
    }

    public void ShowNextDialog()
    {
        var texts = _driverScript.texts;
        if (_currentDialogId < 0 || _currentDialogId >= texts.Count)
        {
            Services.Log.Error(NoMoreTextsLog);
            return;
        }
        _dialogView.message.Text = texts[_currentDialogId];
        Open();
    }

    // A bubble already on screen (or waiting for its turn) only changes its line.
    private void Open()
    {
        if (_dialogView.IsVisible || IsQueued() || _isWaitingForCards)
            return;
        if (IsACardOpen())
        {
            _isWaitingForCards = true;
            return;
        }
        UI.Show(_dialogView, null);
    }

    private bool IsACardOpen() => currencyRewardPopup.IsShown || rewardPopups.OpenPopups.Count > 0;

    private bool IsQueued()
    {
        foreach (var request in UI.ShowRequestQueue)
        {
            if (ReferenceEquals(request.view, _dialogView))
                return true;
        }
        return false;
    }
}
