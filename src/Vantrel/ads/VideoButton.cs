namespace Vantrel;

/// <summary>
/// The button that shows a rewarded video for one placement and reports its outcome to the
/// feature that owns it. Usable only while the network has an advert ready, the feature does
/// not forbid it, and no show it started is still waiting for its outcome.
/// </summary>
public sealed class VideoButton : SceneObject, IAdvertListener
{
    public const string NotInitedError = "Cannot show Ad when related VideoButton is not inited.";
    public const string VideoFinishLog = "Video Finish: ";

    private readonly AdFinishHandler _onShowDone;
    private AdPlacementType _myPlacementType;
    private string _myPlacementTypeAsString = "";
    private bool _isInited;
    private bool _isInternallyDisabled = true;
    private bool _isExternallyDisabled;
    private bool _isAwaitingOutcome;
    private Action? _onVideoFinishCallback;
    private Action? _onVideoSkipCallback;
    private Action? _onVideoFailCallback;
    private Action<string>? _onAdsErrorCallback;

    /// <summary>A video button on the game's animated button; the face is the button's child.</summary>
    public VideoButton(MyNewButton newButton, string? name = null)
        : base(name ?? nameof(VideoButton))
    {
        _newButton = newButton;
        newButton.Transform.SetParent(Transform);
        _onShowDone = OnAdFinish;
    }

    /// <summary>A video button on a plain push-down button.</summary>
    public VideoButton(MyButton button, string? name = null)
        : base(name ?? nameof(VideoButton))
    {
        _button = button;
        button.Transform.SetParent(Transform);
        _onShowDone = OnAdFinish;
    }

    public MyNewButton? _newButton { get; }
    public MyButton? _button { get; }

    public AdPlacementType PlacementType => _myPlacementType;
    public string PlacementId => _myPlacementTypeAsString;
    public bool IsInited => _isInited;
    public bool IsInternallyDisabled => _isInternallyDisabled;
    public bool IsExternallyDisabled => _isExternallyDisabled;

    /// <summary>True from a press until the outcome of the show it started arrives.</summary>
    public bool IsAwaitingOutcome => _isAwaitingOutcome;

    /// <summary>True when a press would show the advert.</summary>
    public bool IsUsable => _isInited && !_isInternallyDisabled && !_isExternallyDisabled && !_isAwaitingOutcome;

    /// <summary>One-time set-up by the owning feature; later calls change nothing.</summary>
    public void Init(AdPlacementType placementType, Action? onVideoFinishCallback, Action? onVideoSkipCallback = null,
        Action? onVideoFailCallback = null, Action<string>? onAdsErrorCallback = null)
    {
        if (_isInited)
            return;
        _isInited = true;
        _onVideoFinishCallback = onVideoFinishCallback;
        _onVideoSkipCallback = onVideoSkipCallback;
        _onVideoFailCallback = onVideoFailCallback;
        _onAdsErrorCallback = onAdsErrorCallback;
        SetPlacementType(placementType);
        if (_newButton is not null)
            _newButton.Event_OnClick += OnNewButtonClick;
        else if (_button is not null)
            _button.OnClick += OnButtonClick;
        Services.Adverts.AddListener(this);
    }

    public void SetPlacementType(AdPlacementType placementType)
    {
        _myPlacementType = placementType;
        _myPlacementTypeAsString = placementType.PlacementId();
        SetButtonInteractivityByVideoReadyStatus();
    }

    public void SetIsButtonExternallyDisabled(bool isDisabled)
    {
        _isExternallyDisabled = isDisabled;
        ResetButtonFinalInteractibility();
    }

    public void SetButtonInternallyDisabled(bool isDisabled)
    {
        _isInternallyDisabled = isDisabled;
        ResetButtonFinalInteractibility();
    }

    public void SetButtonInteractivityByVideoReadyStatus()
    {
        // Nothing is asked of the network for a button that has no placement yet.
        _isInternallyDisabled = _myPlacementType == AdPlacementType.None || !Services.Adverts.IsReady(_myPlacementTypeAsString);
        ResetButtonFinalInteractibility();
    }

    public void ResetButtonFinalInteractibility()
    {
        var usable = !_isInternallyDisabled && !_isExternallyDisabled && !_isAwaitingOutcome;
        if (_newButton is not null)
        {
            var status = usable ? MyNewButtonStatus.Normal : MyNewButtonStatus.Disabled;
            if (_newButton.Status != status)
                _newButton.SetState(status);
        }
        else if (_button is not null)
        {
            _button.Interactive = usable;
        }
    }

    /// <summary>Shows the placement's advert. The button's disabled state is the guard, plus one show at a time.</summary>
    public void ShowRewardedVideo()
    {
        if (!_isInited)
        {
            Services.Log.Error(NotInitedError);
            return;
        }
        // A second press before the advert covers the screen would start a second show and pay twice.
        if (_isAwaitingOutcome)
            return;
        _isAwaitingOutcome = true;
        ResetButtonFinalInteractibility();
        Services.Adverts.Show(_myPlacementTypeAsString, _onShowDone);
    }

    public void OnAdReady(string placementId)
    {
        if (!string.Equals(placementId, _myPlacementTypeAsString, StringComparison.Ordinal) || _myPlacementType == AdPlacementType.None)
            return;
        _isInternallyDisabled = false;
        ResetButtonFinalInteractibility();
    }

    public void OnAdError(string message) => _onAdsErrorCallback?.Invoke(message);

    public void OnAdStart(string placementId)
    {
    }

    /// <summary>The outcome of a show this button started; anything else is ignored.</summary>
    public void OnAdFinish(string placementId, AdShowOutcome result)
    {
        if (!string.Equals(placementId, _myPlacementTypeAsString, StringComparison.Ordinal) || !_isAwaitingOutcome)
            return;
        _isAwaitingOutcome = false;
        if (Host is null)
            return;
        switch (result)
        {
            case AdShowOutcome.Failed:
                _onVideoFailCallback?.Invoke();
                break;
            case AdShowOutcome.Skipped:
                _onVideoSkipCallback?.Invoke();
                break;
            case AdShowOutcome.Finished:
                _onVideoFinishCallback?.Invoke();
                break;
        }
        var readyAgain = Services.Adverts.IsReady(_myPlacementTypeAsString);
        Services.Log.Info(VideoFinishLog + (readyAgain ? "True" : "False"));
        _isInternallyDisabled = !readyAgain;
        ResetButtonFinalInteractibility();
    }

    protected internal override void OnCreate()
    {
        if (_newButton is { Host: null })
            Host!.Add(_newButton);
        else if (_button is { Host: null })
            Host!.Add(_button);
        ResetButtonFinalInteractibility();
    }

    protected internal override void OnDestroyed()
    {
        if (_newButton is not null)
            _newButton.Event_OnClick -= OnNewButtonClick;
        if (_button is not null)
            _button.OnClick -= OnButtonClick;
        if (_isInited)
            Services.Adverts.RemoveListener(this);
    }

    private void OnNewButtonClick(MyNewButton _) => ShowRewardedVideo();

    private void OnButtonClick(MyButton _) => ShowRewardedVideo();
}
