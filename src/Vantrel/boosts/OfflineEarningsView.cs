/*
 * Builds the pop-up that offers offline coins; it only displays amounts and pays nothing itself.
 * The constructor lays a touch-catching panel under two buttons parented to the view, and OnCreate
 * adds those buttons to the view's host. OfflineEarningsController sets the amounts before showing
 * the view and handles both the collect click and the finished video.
 */
using System.Globalization;
using System.Numerics;

namespace Vantrel;

/// <summary>
/// The welcome-back pop-up: the coins earned while away, a collect button that pays them and a
/// video button that pays three times as much.
/// </summary>
public sealed class OfflineEarningsView : UIShowable
{
    public const string EARNINGS_FORMAT = "<size=60%>You've got</size>\n<b>{0} <sprite=2></b>";
    /// <summary>
    /// The 3X is fixed text while {0} comes from the caller, so the two agree only while
    /// videoAwardMultiplier is 3: 500 coins then show as 1500 here.
    /// </summary>
    public const string VIDEO_EARNINGS_FORMAT = "<size=78%>GET 3X FOR FREE</size>\n<b>{0} <sprite=2></b>";

    public const int PanelOrder = 50;
    public const int ButtonOrder = 60;

    public static readonly Vector2 BlockerSize = new(720f, 1280f);
    public static readonly Vector2 PanelSize = new(600f, 720f);
    public static readonly Vector2 VideoButtonOffset = new(0f, 140f);
    public static readonly Vector2 VideoButtonSize = new(440f, 124f);
    public static readonly Vector2 CloseButtonOffset = new(0f, 280f);
    public static readonly Vector2 CloseButtonSize = new(260f, 84f);

    public OfflineEarningsView()
        : base(nameof(OfflineEarningsView))
    {
        // The buttons' order of 60 puts them above this collider's 50, so they still receive
        // touches while the rest of the canvas is blocked.
        AddCollider(HitKind.Ui, BlockerSize, PanelOrder);
        closeButton = new MyNewButton(CloseButtonSize, MyNewButtonStatus.Normal, "OfflineEarningsView.Collect") { Label = new Label("COLLECT") };
        closeButton.Transform.SetParent(Transform);
        closeButton.Transform.LocalPosition = CloseButtonOffset;
        closeButton.Collider.Order = ButtonOrder;
        // The button shares this label object, which the property initializer created before the
        // constructor body ran, so SetAmounts changes the button's text directly.
        var face = new MyNewButton(VideoButtonSize, MyNewButtonStatus.Disabled, "OfflineEarningsView.Video") { Label = videoEearningsText, Icon = new Picture("icon:video") };
        face.Collider.Order = ButtonOrder;
        VideoButton = new VideoButton(face, "OfflineEarningsView.VideoButton");
        VideoButton.Transform.SetParent(Transform);
        VideoButton.Transform.LocalPosition = VideoButtonOffset;
    }

    public Label title { get; } = new("WELCOME BACK!");
    public Label earningsText { get; } = new();
    public Label videoEearningsText { get; } = new();
    public MyNewButton closeButton { get; }
    public VideoButton VideoButton { get; }

    /// <summary>Fills both labels: the plain amount and the amount the video pays.</summary>
    public void SetAmounts(BigInteger plain, BigInteger withVideo)
    {
        earningsText.Text = string.Format(CultureInfo.InvariantCulture, EARNINGS_FORMAT, this.DisplayAmount(plain));
        videoEearningsText.Text = string.Format(CultureInfo.InvariantCulture, VIDEO_EARNINGS_FORMAT, this.DisplayAmount(withVideo));
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        // The null check avoids adding a button that already has a host.
        if (closeButton.Host is null)
            Host!.Add(closeButton);
        if (VideoButton.Host is null)
            Host!.Add(VideoButton);
    }
}
