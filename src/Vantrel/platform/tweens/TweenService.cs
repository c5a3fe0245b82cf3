/*
 * Holds the GameTime it is given; Update and KillOwnedBy return without changing any state or
 * touching their arguments.
 */
namespace Vantrel;

/// <summary>Placeholder until the tween engine lands.</summary>
public sealed class TweenService
{
    private readonly GameTime _time;

    public TweenService(GameTime time) => _time = time;

    internal void Update(float scaledDt, float unscaledDt)
    {
        _ = _time;
    }

    internal void KillOwnedBy(SceneObject owner)
    {
    }
}
