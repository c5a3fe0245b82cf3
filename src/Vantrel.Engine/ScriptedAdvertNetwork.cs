namespace Vantrel;

/// <summary>
/// An advert network for tests: every placement is ready unless told otherwise, and a show is
/// answered at once with <see cref="NextResult"/>, or held until the test answers it when
/// <see cref="AnswerAtOnce"/> is off. It records what the game asked.
/// </summary>
public sealed class ScriptedAdvertNetwork : IAdvertNetwork
{
    private readonly List<IAdvertListener> _listeners = new();
    private readonly Dictionary<string, bool> _ready = new(StringComparer.Ordinal);
    private readonly List<(string Placement, AdFinishHandler OnDone)> _pending = new();

    public AdShowOutcome NextResult { get; set; } = AdShowOutcome.Finished;

    /// <summary>Readiness of every placement not set one by one.</summary>
    public bool Ready { get; set; } = true;

    /// <summary>Off: shows wait in <see cref="Pending"/> until <see cref="Answer"/>.</summary>
    public bool AnswerAtOnce { get; set; } = true;

    public string? GameId { get; private set; }
    public bool? TestMode { get; private set; }
    public int InitializeCount { get; private set; }
    public BannerPosition? BannerPosition { get; private set; }
    public List<string> BannersShown { get; } = new();
    public List<string> Shown { get; } = new();
    public int ReadyQuestions { get; private set; }

    public IReadOnlyList<IAdvertListener> Listeners => _listeners;
    public int PendingCount => _pending.Count;

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        InitializeCount++;
    }

    public bool IsReady(string placementId)
    {
        ReadyQuestions++;
        return _ready.TryGetValue(placementId, out var r) ? r : Ready;
    }

    public void Show(string placementId, AdFinishHandler onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        Shown.Add(placementId);
        for (var i = 0; i < _listeners.Count; i++)
            _listeners[i].OnAdStart(placementId);
        if (AnswerAtOnce)
            onDone(placementId, NextResult);
        else
            _pending.Add((placementId, onDone));
    }

    /// <summary>Answers the oldest waiting show.</summary>
    public void Answer(AdShowOutcome outcome)
    {
        var (placement, onDone) = _pending[0];
        _pending.RemoveAt(0);
        onDone(placement, outcome);
        LastAnswered = (placement, onDone);
    }

    /// <summary>The last answered show, so a test can deliver a stray second answer.</summary>
    public (string Placement, AdFinishHandler OnDone)? LastAnswered { get; private set; }

    public void AddListener(IAdvertListener listener)
    {
        if (!_listeners.Contains(listener))
            _listeners.Add(listener);
    }

    public void RemoveListener(IAdvertListener listener) => _listeners.Remove(listener);

    /// <summary>Sets one placement's readiness; becoming ready tells every listener.</summary>
    public void SetReady(string placementId, bool ready)
    {
        _ready[placementId] = ready;
        if (!ready)
            return;
        foreach (var l in _listeners.ToArray())
            l.OnAdReady(placementId);
    }

    public void RaiseError(string message)
    {
        foreach (var l in _listeners.ToArray())
            l.OnAdError(message);
    }

    public void SetBannerPosition(BannerPosition position) => BannerPosition = position;

    public void ShowBanner(string placementId) => BannersShown.Add(placementId);
}
