namespace Vantrel;

/// <summary>Given to whoever asked for a bucks reward pop-up: tells them when it closed (after paying).</summary>
public sealed class RewardPopupHandler
{
    public RewardPopupHandler(RewardPopupView popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        // After the controller's own handler, so the bucks are paid before anyone hears of the close.
        popup.OnButtonPress += CallOnClose;
    }

    public event Action? OnClose;

    public void CallOnClose() => OnClose?.Invoke();
}
