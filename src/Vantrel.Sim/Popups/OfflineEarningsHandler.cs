namespace Vantrel.Sim;

/// <summary>The welcome-back card: a collector watches the video for three times as much, the others collect.</summary>
public sealed class OfflineEarningsHandler : PopupHandler
{
    private readonly bool _watchVideo;

    public OfflineEarningsHandler(bool watchVideo) => _watchVideo = watchVideo;

    public override bool IsOpen(GameScene scene) => scene.OfflineEarningsView.IsVisible;

    public override IEnumerable<PointerFrame> Deal(SimPlayer player)
    {
        var view = player.Scene.OfflineEarningsView;
        if (_watchVideo && view.VideoButton._newButton is { } video && view.VideoButton.IsUsable && player.CanPress(video))
            return player.PressWhenReady(video);
        return player.PressWhenReady(view.closeButton);
    }
}
