namespace Vantrel.Desktop.Rendering.World;

/// <summary>
/// The baked ground, track and lot surface; baked again only when the track's shape changes.
/// It never moves: it is drawn only into the still picture.
/// </summary>
public sealed class BackdropLayer : IRenderLayer, IStillPart, IDisposable
{
    private readonly TrackSettings _track;
    private Backdrop? _backdrop;

    /// <param name="early">A backdrop started before the scene was built; kept if the track matches.</param>
    public BackdropLayer(TrackSettings track, Backdrop? early = null)
    {
        _track = track;
        _backdrop = early;
    }

    /// <summary>Starts baking a track's backdrop, so the driver draws it while the launch goes on.</summary>
    public static Backdrop Start(TrackSettings track) =>
        new(TrackGeometry.FromWaypoints(track.waypoints, track.roadWidth), TrackSettings.FinishLineWaypoint);

    public ScreenLayer Band => ScreenLayer.World;

    public void Prepare()
    {
        if (_backdrop is null || !_backdrop.Track.Matches(_track.waypoints, _track.roadWidth))
        {
            _backdrop?.Dispose();
            _backdrop = Start(_track);
        }
        _backdrop.Finish();
    }

    public void Draw()
    {
    }

    public IStillPart Still => this;

    public int StillKey => _backdrop is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(_backdrop);

    public void DrawStill() => _backdrop?.Draw();

    public void Dispose() => _backdrop?.Dispose();
}
