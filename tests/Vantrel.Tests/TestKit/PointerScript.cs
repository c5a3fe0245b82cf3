using System.Numerics;

namespace Vantrel.Tests.TestKit;

/// <summary>Pointer gestures as a player makes them, one frame per step.</summary>
public static class PointerScript
{
    /// <summary>Presses and releases at a point over two frames.</summary>
    public static void Tap(SceneHost host, Vector2 at, float dt)
    {
        host.Input.SetPointer(at, true);
        host.Tick(dt);
        host.Input.SetPointer(at, false);
        host.Tick(dt);
    }
}
