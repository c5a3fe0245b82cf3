using System.Globalization;
using System.Numerics;

namespace Vantrel;

/// <summary>
/// The result of a time warp: "1 HOUR LATER" and what it paid. It opens over the dialog that
/// paid it (the garage, the wheel of fortune) rather than waiting behind it in the pop-up queue,
/// so it is no queued panel: it blocks and draws above every one.
/// </summary>
public sealed class TimeWarpEarningView : SceneObject
{
    public const string EARNINGS_FORMAT = "<size=50%>You've got</size>\n<b>{0}</b>";

    /// <summary>Above every queued panel and its buttons.</summary>
    public const int BlockerOrder = 1000;
    public const int ButtonOrder = 1010;

    public static readonly Vector2 Centre = GameCanvas.Centre;
    public static readonly Vector2 PanelSize = new(600f, 640f);
    public static readonly Vector2 CloseButtonOffset = new(262f, -282f);
    public static readonly Vector2 CloseButtonSize = new(76f, 76f);
    public static readonly Vector2 BigButtonOffset = new(0f, 230f);
    public static readonly Vector2 BigButtonSize = new(300f, 96f);

    public TimeWarpEarningView()
        : base(nameof(TimeWarpEarningView))
    {
        closeButton = new MyNewButton(CloseButtonSize, MyNewButtonStatus.Normal, "TimeWarpEarningView close") { Label = new Label("X") };
        closeButtonBig = new MyNewButton(BigButtonSize, MyNewButtonStatus.Normal, "TimeWarpEarningView collect") { Label = new Label("COLLECT") };
        closeButton.Collider.Order = ButtonOrder;
        closeButtonBig.Collider.Order = ButtonOrder;
        AddCollider(HitKind.Ui, GameCanvas.Size, BlockerOrder);
    }

    public ScreenLayer Layer => ScreenLayer.OverDialogs;

    /// <summary>True from a paid warp until a close button is pressed.</summary>
    public bool IsVisible { get; private set; }

    public Label txtTitle { get; } = new();
    public Label earningsText { get; } = new();
    public MyNewButton closeButton { get; }
    public MyNewButton closeButtonBig { get; }

    /// <summary>"1 HOUR", "5 HOURS".</summary>
    public static string HoursText(int hours) =>
        hours.ToString(CultureInfo.InvariantCulture) + (hours == 1 ? " HOUR" : " HOURS");

    public void SetTitle(int spentTimeInHours) => txtTitle.Text = HoursText(spentTimeInHours) + " LATER";

    public void Earnings(string amountText) =>
        earningsText.Text = string.Format(CultureInfo.InvariantCulture, EARNINGS_FORMAT, amountText);

    public void Show()
    {
        SetActive(true);
        IsVisible = true;
    }

    public void Hide()
    {
        SetActive(false);
        IsVisible = false;
    }

    protected internal override void OnCreate()
    {
        if (!IsVisible)
            SetActive(false);
        Transform.LocalPosition = Centre;
        var host = Host!;
        Attach(host, closeButton, CloseButtonOffset);
        Attach(host, closeButtonBig, BigButtonOffset);
    }

    private void Attach(SceneHost host, SceneObject child, Vector2 at)
    {
        child.Transform.SetParent(Transform);
        child.Transform.LocalPosition = at;
        if (child.Host is null)
            host.Add(child);
    }
}
