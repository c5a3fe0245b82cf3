/*
 * Holds one baked Backdrop: Prepare builds it on the first call or when waypoints or road width
 * differ, and Draw shows nothing until then.
 */
namespace Vantrel.Desktop.Rendering.World;

/// <summary>The baked ground, track and lot surface; baked again only when the track's shape changes.</summary>
public sealed class BackdropLayer : IRenderLayer, IDisposable
{
    private readonly TrackSettings _track;
    private Backdrop? _backdrop;

    public BackdropLayer(TrackSettings track) => _track = track;

    public ScreenLayer Band => ScreenLayer.World;

    public void Prepare()
    {
        if (_backdrop is not null && _backdrop.Track.Matches(_track.waypoints, _track.roadWidth))
            return;
        // The old texture is unloaded only through Dispose, so replacing the field without this
        // would leak it.
        _backdrop?.Dispose();
        _backdrop = new Backdrop(TrackGeometry.FromWaypoints(_track.waypoints, _track.roadWidth), TrackSettings.FinishLineWaypoint);
    }

    public void Draw() => _backdrop?.Draw();

    public void Dispose() => _backdrop?.Dispose();
}
