/*
 * Runs a timed page whose OK button stays hidden until a countdown ends. Show resets the countdown
 * and reports the page as opened; OnFrame then subtracts frame time until zero, when it swaps the
 * timer for the button. A press on OK is reported to analytics and goes through Hide, which stops
 * the counting and raises Event_OnClose.
 */
using System.Globalization;
using System.Numerics;
using OrvaskIntegration;

namespace Vantrel;

/// <summary>
/// The page that explains the bucks for trying other games. Its OK button appears only after a
/// count-down of game time, shown as seconds and a filling bar.
/// </summary>
public sealed class OnBoardingVideoPopupView : UIShowable
{
    public static readonly Vector2 Centre = new(360f, 640f);
    public static readonly Vector2 PanelSize = new(640f, 820f);
    public static readonly Vector2 OkButtonOffset = new(0f, 320f);
    public static readonly Vector2 OkButtonSize = new(260f, 92f);
    public const int PanelOrder = 80;

    /// <summary>
    /// Whole seconds last written to the label. It starts at -1, which no countdown from zero or
    /// more yields, so the first ShowCounter call writes the text even for 0.
    /// </summary>
    private int _shownSeconds = -1;

    public OnBoardingVideoPopupView()
        : base(nameof(OnBoardingVideoPopupView))
    {
        btnOK = new MyNewButton(OkButtonSize, MyNewButtonStatus.Hidden, "OnBoardingVideoOk") { Label = new Label("OK") };
    }

    public event Action? Event_OnClose;

    public required float maxTimeToEnableCloseButton { get; init; }
    public required Analytics analytics { get; init; }

    public Label title { get; } = new("FREE BUCKS!");
    public Label description { get; } = new("Press a game in the shop and play it:\nits <sprite=0> arrive 5 minutes later.");

    /// <summary>The count-down's container: shown while counting.</summary>
    public Picture timerRoot { get; } = new("panel:timer") { Visible = false };
    public Label txtTimeCounter { get; } = new();
    public Picture imgTimeCounterBar { get; } = new("bar:timer") { Fill = 0f };
    public MyNewButton btnOK { get; }
    public float timeCoutner { get; private set; }
    public bool shouldCountTime { get; private set; }

    public override void Show()
    {
        btnOK.SetState(MyNewButtonStatus.Hidden);
        timeCoutner = maxTimeToEnableCloseButton;
        shouldCountTime = true;
        timerRoot.Visible = true;
        imgTimeCounterBar.Fill = 0f;
        ShowCounter();
        base.Show();
        analytics.TrackVideoOnboardingEvent(VideoOnboardingEventType.PageOpended);
    }

    public override void Hide()
    {
        shouldCountTime = false;
        // Subscribers run before the base class hides the page, with counting already stopped.
        Event_OnClose?.Invoke();
        base.Hide();
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        Transform.LocalPosition = Centre;
        BlockPresses(new Vector2(720f, 1280f), PanelOrder);
        // One order above the full-screen blocker, so that the blocker does not take the button's
        // presses.
        AttachButton(Host!, btnOK, OkButtonOffset, PanelOrder + 1, OnOkClick);
    }

    protected internal override void OnFrame()
    {
        if (!shouldCountTime)
            return;
        timeCoutner -= Time.DeltaTime;
        if (timeCoutner <= 0f)
        {
            shouldCountTime = false;
            // Clamped because the last frame usually overshoots; the ShowCounter call below then
            // draws exactly 0 and a full bar.
            timeCoutner = 0f;
            timerRoot.Visible = false;
            btnOK.SetState(MyNewButtonStatus.BecomeVisible);
        }
        ShowCounter();
    }

    private void ShowCounter()
    {
        // Truncates, so 4.9 seconds left reads "4" and the whole last second reads "0".
        var seconds = (int)timeCoutner;
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            txtTimeCounter.Text = seconds.ToString(CultureInfo.InvariantCulture);
        }
        var max = maxTimeToEnableCloseButton;
        // Elapsed share: with a maximum of 5 and 2 seconds left, (5 - 2) / 5 fills 0.6. A maximum
        // of zero gives a full bar instead of a division by zero.
        imgTimeCounterBar.Fill = max > 0f ? Math.Clamp((max - timeCoutner) / max, 0f, 1f) : 1f;
    }

    private void OnOkClick(MyNewButton _)
    {
        analytics.TrackVideoOnboardingEvent(VideoOnboardingEventType.OkButtonClicked);
        Hide();
    }
}
