using System.Numerics;
using Raylib_cs;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// The debug car picker over the track's top straight (--debug): arrows step through the
/// board's car list, a click on the car parks one of that level on a free space. The picker's
/// choice is the board's; this only turns clicks into choices.
/// </summary>
public sealed class DebugCarPicker
{
    // The bottom bar is full, the strip left of the lot holds the side buttons and the infield
    // the helipad and the event button: a development tool may cover a stretch of asphalt.
    public static readonly Rectangle Previous = new(170, 154, 34, 70);
    public static readonly Rectangle Car = new(208, 154, 96, 70);
    public static readonly Rectangle Next = new(308, 154, 34, 70);

    /// <summary>The option shown in the middle, an index into the picker's options.</summary>
    public int Shown { get; private set; }

    /// <summary>Frames left of the little flash after a car was placed.</summary>
    public float Flash { get; private set; }

    /// <summary>This frame's clicks (see <see cref="DesktopInput.Presses"/>), each one, however short.</summary>
    public void Feed(CarPicker picker, IReadOnlyList<Vector2> presses)
    {
        if (!picker.Visible)
            return;
        Flash = MathF.Max(0, Flash - Raylib.GetFrameTime());
        for (var i = 0; i < presses.Count; i++)
            Click(picker, presses[i]);
    }

    /// <summary>A click at a canvas point; true when it landed on the picker.</summary>
    public bool Click(CarPicker picker, Vector2 point)
    {
        var count = picker.Options.Count;
        if (count == 0)
            return false;
        if (Raylib.CheckCollisionPointRec(point, Previous))
        {
            Shown = (Shown - 1 + count) % count;
            return true;
        }
        if (Raylib.CheckCollisionPointRec(point, Next))
        {
            Shown = (Shown + 1) % count;
            return true;
        }
        if (Raylib.CheckCollisionPointRec(point, Car))
        {
            picker.Choose(Shown);
            Flash = 0.3f;
            return true;
        }
        return false;
    }
}
