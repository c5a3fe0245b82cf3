using Raylib_cs;

namespace Vantrel.Desktop.Rendering.Ui;

/// <summary>How far a dialog is through its opening pop, from when it was first seen visible; and the shared dim.</summary>
public sealed class DialogClock
{
    private float _since = -1f;

    /// <summary>How long every dialog's pop takes; shorter with reduced animations.</summary>
    public static float OpeningSeconds { get; set; } = 0.25f;

    /// <summary>0..1 of the opening, counted from the first visible frame.</summary>
    public float Opening(float now)
    {
        if (_since < 0f)
            _since = now;
        return OpeningSeconds <= 0f ? 1f : Math.Clamp((now - _since) / OpeningSeconds, 0f, 1f);
    }

    /// <summary>
    /// The start of a dialog's frame: false (and the clock reset) while it is hidden; otherwise
    /// how far it has opened, with the game under it dimmed by that much times <paramref name="dim"/>.
    /// </summary>
    public bool Begin(bool visible, float now, out float k, float dim = 1f)
    {
        if (!visible)
        {
            Reset();
            k = 0f;
            return false;
        }
        k = Opening(now);
        Dim(k * dim);
        return true;
    }

    /// <summary>The dialog is hidden: its next showing opens afresh.</summary>
    public void Reset() => _since = -1f;

    /// <summary>Darkens the game under a dialog.</summary>
    public static void Dim(float k) => Gfx.DrawRectangle(0, 0, GameCanvas.Width, GameCanvas.Height, Palette.WithAlpha(Palette.Dim, k));

    /// <summary>A springy 0..1 with a little overshoot.</summary>
    public static float Pop(float k) => k >= 1f ? 1f : 1f + (2.7f * MathF.Pow(k - 1, 3)) + (1.7f * MathF.Pow(k - 1, 2));
}
