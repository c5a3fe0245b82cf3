using System.Numerics;

namespace Vantrel.Sim;

/// <summary>
/// A scripted player for long runs: it answers whatever pop-up is open first (one handler per
/// kind), otherwise takes its next action, otherwise rests a moment and looks again. It plays one
/// launch of the game; the simulation makes a new one after a relaunch.
/// </summary>
public abstract class SimPlayer : ScriptedSession
{
    /// <summary>Frames between two looks at the board when there was nothing to do.</summary>
    public const int ThinkFrames = 30;

    /// <summary>A pop-up still open after this much game time means the player is stuck.</summary>
    public const float StuckSeconds = 600f;

    private readonly IReadOnlyList<PopupHandler> _popups;
    private int _nextPopup;
    private bool _fallbackDue;
    private bool _gaveUp;

    protected SimPlayer(GameScene scene, IReadOnlyList<PopupHandler> popups)
        : base(scene) => _popups = popups;

    /// <summary>Set by a player that quits the game now; the simulation relaunches it after this long.</summary>
    public TimeSpan? LeaveFor { get; protected set; }

    private readonly HashSet<Car> _leftBroken = new(ReferenceEqualityComparer.Instance);

    /// <summary>Broken cars the player could not repair (no video, not enough bucks): to merge or bin.</summary>
    public IReadOnlySet<Car> UnrepairedCars => _leftBroken;

    /// <summary>The repair pop-up of this car was answered LATER.</summary>
    public void LeftBroken(Car car) => _leftBroken.Add(car);

    /// <summary>Drops the unrepaired cars that match (those no longer on the board).</summary>
    public void ForgetUnrepaired(Predicate<Car> gone) => _leftBroken.RemoveWhere(gone);

    /// <summary>Set while the player drops a car in the bin on purpose, so the "throw away your best car?" question gets a yes.</summary>
    public Car? BinningOnPurpose { get; set; }

    /// <summary>The pop-up being dealt with, for messages.</summary>
    public string? CurrentPopup { get; private set; }

    protected override IEnumerable<PointerFrame> Script()
    {
        var popupFrames = 0;
        var stuckFrames = (int)(StuckSeconds / SimRun.FrameSeconds);
        while (true)
        {
            var popup = OpenPopup();
            if (popup is not null)
            {
                CurrentPopup = popup.Name;
                foreach (var f in popup.Deal(this))
                {
                    if (++popupFrames > stuckFrames)
                        throw new SimCheckFailed($"The player is stuck: {popup.Name} has been open for {StuckSeconds / 60f:0} game minutes.");
                    yield return f;
                }
                _fallbackDue = !popup.IsFallback && _gaveUp;
                _gaveUp = false;
                // A handler that had nothing to press waits a little before looking again.
                foreach (var f in Rest(2))
                {
                    popupFrames++;
                    yield return f;
                }
                continue;
            }
            CurrentPopup = null;
            popupFrames = 0;
            if (NextAction() is { } action)
            {
                foreach (var f in action)
                    yield return f;
                continue;
            }
            foreach (var f in Rest(ThinkFrames))
                yield return f;
        }
    }

    /// <summary>The frames of the player's next action, or null when there is nothing to do right now.</summary>
    protected abstract IEnumerable<PointerFrame>? NextAction();

    // Open pop-ups take turns: one can sit over another (a reward card over the repair pop-up),
    // so after one handler has had its go the next open one is asked first. The catch-all closer
    // comes in only when a handler found its button covered, so it never closes a panel that its
    // own handler is waiting on (the shop the tutorial is about to point into).
    private PopupHandler? OpenPopup()
    {
        if (_fallbackDue && FallbackOpen() is { } due)
            return Pick(due, _nextPopup);
        var n = _popups.Count;
        for (var k = 0; k < n; k++)
        {
            var i = (_nextPopup + k) % n;
            if (!_popups[i].IsFallback && _popups[i].IsOpen(Scene))
                return Pick(_popups[i], i + 1);
        }
        return FallbackOpen() is { } fallback ? Pick(fallback, 0) : null;
    }

    private PopupHandler? FallbackOpen()
    {
        for (var i = 0; i < _popups.Count; i++)
        {
            if (_popups[i].IsFallback && _popups[i].IsOpen(Scene))
                return _popups[i];
        }
        return null;
    }

    private PopupHandler Pick(PopupHandler handler, int next)
    {
        _fallbackDue = false;
        _nextPopup = next;
        return handler;
    }

    /// <summary>Shown, enabled and on top where the player would press it.</summary>
    public bool CanPress(MyNewButton button) => Scene.Hotkeys.CanPress(button);

    /// <summary>Waits (up to maxFrames) until the button can be pressed, then taps it; nothing when it never could.</summary>
    public IEnumerable<PointerFrame> PressWhenReady(MyNewButton button, int maxFrames = 60)
    {
        for (var i = 0; i < maxFrames && !CanPress(button); i++)
            yield return new PointerFrame(button.Collider.Center, false);
        if (!CanPress(button))
        {
            // Something covers it: the catch-all closer gets the next turn.
            _gaveUp = true;
            yield break;
        }
        foreach (var f in PointerGesture.Tap(button.Collider.Center))
            yield return f;
        foreach (var f in Rest(2))
            yield return f;
    }

    /// <summary>Keys typed on the keyboard; they reach the focused field on the next frame.</summary>
    public void Type(string text, GameKey? key = null)
    {
        if (text.Length > 0)
            Host.Input.Type(text);
        if (key is { } k)
            Host.Input.PressKey(k);
    }

    public IEnumerable<PointerFrame> TapAt(Vector2 at) => PointerGesture.Tap(at);

    public IEnumerable<PointerFrame> Wait(int frames) => Rest(frames);

    public IEnumerable<PointerFrame> MoveCar(ParkingSpace space, Vector2 target) => DragCar(space, target, 6);
}
