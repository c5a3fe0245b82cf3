using System.Numerics;

namespace Vantrel;

/// <summary>
/// A player played by a script over the real game scene. The script is an iterator of pointer
/// frames; each frame <see cref="Feed"/> hands the next one to the scene's input, so the script
/// acts only as a player can: through the pointer on what the view-models show. The window feeds
/// it before each frame; headless runs call <see cref="Run"/>.
/// </summary>
public abstract class ScriptedSession
{
    private IEnumerator<PointerFrame>? _script;

    protected ScriptedSession(GameScene scene) => Scene = scene;

    public GameScene Scene { get; }
    public SceneHost Host => Scene.Host;
    public bool IsDone { get; private set; }

    /// <summary>Where the pointer rests between gestures.</summary>
    protected virtual Vector2 RestPoint => GameCanvas.Centre;

    /// <summary>The session, one pointer frame at a time; reading the scene between frames is fine.</summary>
    protected abstract IEnumerable<PointerFrame> Script();

    /// <summary>Called once when the script has run out.</summary>
    protected virtual void OnDone()
    {
    }

    /// <summary>Sets this frame's pointer; after the script ends the pointer stays up where it is.</summary>
    public void Feed()
    {
        if (!IsDone)
        {
            _script ??= Script().GetEnumerator();
            if (_script.MoveNext())
            {
                var frame = _script.Current;
                Host.Input.SetPointer(frame.Point, frame.Held);
                return;
            }
            IsDone = true;
            _script.Dispose();
            OnDone();
        }
        Host.Input.SetPointer(Host.Input.PointerPosition, false);
    }

    /// <summary>Feeds and ticks the scene until the script ends; false when it did not end within maxSeconds.</summary>
    public bool Run(float dt, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / dt);
        for (var i = 0; i < frames && !IsDone; i++)
        {
            Feed();
            Host.Tick(dt);
        }
        return IsDone;
    }

    protected IEnumerable<PointerFrame> Tap(Vector2 at) => PointerGesture.Tap(at);

    /// <summary>A tap on a button where the player sees it.</summary>
    protected IEnumerable<PointerFrame> Press(MyNewButton button) => PointerGesture.Tap(button.Collider.Center);

    protected IEnumerable<PointerFrame> Press(MyButton button) => PointerGesture.Tap(button.Collider.Center);

    protected IEnumerable<PointerFrame> Drag(Vector2 from, Vector2 to, int steps) => PointerGesture.Drag(from, to, steps);

    /// <summary>Picks up the car in a space and drops it on a point (another space, the track, the bin).</summary>
    protected IEnumerable<PointerFrame> DragCar(ParkingSpace space, Vector2 target, int steps = 24) =>
        PointerGesture.Drag(space.Transform.WorldPosition, target, steps);

    protected IEnumerable<PointerFrame> Rest(int frames) => PointerGesture.Rest(RestPoint, frames);

    protected IEnumerable<PointerFrame> Rest(Vector2 at, int frames) => PointerGesture.Rest(at, frames);

    /// <summary>Rests until the condition holds, or for at most maxFrames.</summary>
    protected IEnumerable<PointerFrame> RestUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
            yield return new PointerFrame(RestPoint, false);
    }
}
