namespace Vantrel;

/// <summary>
/// The first-in, first-out queue of full-screen panels: the next panel opens only when the one
/// before it has been hidden, so panels never stack. A reward card or summary holds the queue
/// (it does not enter it): the panel under it stays, but the next one waits for the card to go.
/// </summary>
public sealed class UIController
{
    private readonly LinkedList<ShowRequest> _showRequestQueue = new();
    private readonly Action<UIShowable> _onHidden;
    private bool _isShowingSomething;
    private int _holds;
    private bool _nextWaitsForRelease;

    public UIController() => _onHidden = ShowNextRequest;

    /// <summary>The entered scene's queue, for callers outside the scene; scene objects use their own host's.</summary>
#pragma warning disable RS0030 // a facade for callers outside the scene
    public static UIController Instance =>
        (SceneHost.Current ?? throw new InvalidOperationException("No scene is entered on this thread (use host.Enter())."))
            .UI;
#pragma warning restore RS0030

    public bool IsShowingSomething => _isShowingSomething;

    /// <summary>The queued panel on screen now; null once it is hidden, also while the next one waits for a hold.</summary>
    public UIShowable? Shown { get; private set; }

    /// <summary>True while a queued panel is on screen.</summary>
    public bool IsPanelOnScreen => Shown is { IsVisible: true };

    /// <summary>Requests still waiting (the shown panel is not among them).</summary>
    public IReadOnlyCollection<ShowRequest> ShowRequestQueue => _showRequestQueue;

    public void Show(UIShowable view, Action? onShowCallback)
    {
        ArgumentNullException.ThrowIfNull(view);
        _showRequestQueue.AddLast(new ShowRequest(view, onShowCallback));
        if (_isShowingSomething)
            return;
        _isShowingSomething = true;
        ShowNextRequest();
    }

    /// <summary>
    /// Like <see cref="Show"/>, but the panel opens right after the one on screen, ahead of those
    /// waiting: a panel that continues the one being closed (the level-up wheel after its page).
    /// </summary>
    public void ShowFirst(UIShowable view, Action? onShowCallback)
    {
        ArgumentNullException.ThrowIfNull(view);
        _showRequestQueue.AddFirst(new ShowRequest(view, onShowCallback));
        if (_isShowingSomething)
            return;
        _isShowingSomething = true;
        ShowNextRequest();
    }

    /// <summary>True while a card over the dialogs keeps the next panel waiting.</summary>
    public bool IsHeld => _holds > 0;

    /// <summary>Keeps the next panel from opening until <see cref="Release"/>; the one on screen is left alone.</summary>
    public void Hold() => _holds++;

    /// <summary>Ends one <see cref="Hold"/>; with the last one gone, a panel that waited opens.</summary>
    public void Release()
    {
        if (_holds == 0)
            return;
        _holds--;
        if (_holds > 0 || !_nextWaitsForRelease)
            return;
        _nextWaitsForRelease = false;
        ShowNextRequest();
    }

    public void ShowNextRequest()
    {
        var first = _showRequestQueue.First;
        if (first is null)
        {
            _isShowingSomething = false;
            return;
        }
        if (_holds > 0)
        {
            // Still counted as showing, so a new request joins the queue instead of opening now.
            _nextWaitsForRelease = true;
            return;
        }
        var request = first.Value;
        _showRequestQueue.RemoveFirst();
        // Listen before showing, so a panel hidden by its own Show or callback still moves the queue on.
        Shown = request.view;
        request.view.OnHidden += _onHidden;
        request.view.Show();
        request.onShowCallback?.Invoke();
    }

    public void ShowNextRequest(UIShowable sender)
    {
        sender.OnHidden -= _onHidden;
        if (ReferenceEquals(Shown, sender))
            Shown = null;
        ShowNextRequest();
    }
}
