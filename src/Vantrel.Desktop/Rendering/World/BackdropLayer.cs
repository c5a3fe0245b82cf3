namespace Vantrel.Desktop.Rendering.World;

/// <summary>
/// The baked ground, track and lot surface; baked again only when the track's shape changes.
/// It never moves: it is drawn only into the still picture.
/// </summary>
public sealed class BackdropLayer : IRenderLayer, IStillPart, IDisposable
{
    private readonly TrackSettings _track;
    private Backdrop? _backdrop;

    public BackdropLayer(TrackSettings track) => _track = track;

    public ScreenLayer Band => ScreenLayer.World;

    public void Prepare()
    {
        if (_backdrop is not null && _backdrop.Track.Matches(_track.waypoints, _track.roadWidth))
            return;
        _backdrop?.Dispose();
        _backdrop = new Backdrop(TrackGeometry.FromWaypoints(_track.waypoints, _track.roadWidth), TrackSettings.FinishLineWaypoint);
    }

    public void Draw()
    {
    }

    public IStillPart Still => this;

    public int StillKey => _backdrop is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(_backdrop);

    public void DrawStill() => _backdrop?.Draw();

    public void Dispose() => _backdrop?.Dispose();
}
