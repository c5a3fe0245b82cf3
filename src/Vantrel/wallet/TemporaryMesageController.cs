namespace Vantrel;

/// <summary>Shows one short message at a time (such as "Not enough Coins"); a new one replaces the old at once.</summary>
public sealed class TemporaryMesageController : SceneObject
{
    public const float ShowTime = 2f;

    private readonly TemporaryMessage _messageView;

    public TemporaryMesageController(TemporaryMessage messageView, string? name = null)
        : base(name ?? nameof(TemporaryMesageController)) => _messageView = messageView;

    public TemporaryMessage MessageView => _messageView;

    public void ShowMessage(string message)
    {
        if (_messageView.IsShowing)
            _messageView.StopAtOnce();
        _messageView.textField.Text = message;
        _messageView.Show(ShowTime);
    }
}
