using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Ui;

/// <summary>
/// Draws the game's buttons from their state: pressed sinks the face, disabled turns it grey,
/// hidden draws nothing, becoming visible or popping up grows it in; main-screen buttons bob.
/// </summary>
public sealed class ButtonPainter
{
    private readonly RenderKit _kit;
    private readonly Dictionary<MyNewButton, (MyNewButtonStatus Status, float Since)> _seen = new(ReferenceEqualityComparer.Instance);

    public ButtonPainter(RenderKit kit) => _kit = kit;

    public enum Look
    {
        Orange,
        Blue,
        Green,
        Light,
        Red,

        /// <summary>Faded: an action the player cannot afford yet, still pressable.</summary>
        Muted,
    }

    /// <summary>How far through its appearing animation a button is, 0..1, and its press depth.</summary>
    public (float Appear, float Press) State(MyNewButton button)
    {
        var status = button.Status;
        if (!_seen.TryGetValue(button, out var s) || s.Status != status)
        {
            s = (status, _kit.Time);
            _seen[button] = s;
        }
        var age = _kit.Time - s.Since;
        var appear = status is MyNewButtonStatus.BecomeVisible or MyNewButtonStatus.PopUp ? Math.Clamp(age / (_kit.ReducedMotion ? 0.1f : 0.3f), 0f, 1f) : 1f;
        return (appear, status == MyNewButtonStatus.Pressed ? 1f : 0f);
    }

    /// <summary>
    /// Adds what a button's picture is drawn from (its state, place, size, label and icon) to a
    /// dialog's still key; false while it grows in, when its picture changes every frame.
    /// </summary>
    public bool AddStill(ref HashCode key, MyNewButton button)
    {
        key.Add(button.IsActive);
        key.Add(button.Status);
        if (!button.IsActive || button.Status == MyNewButtonStatus.Hidden)
            return true;
        key.Add(button.Transform.WorldPosition);
        key.Add(button.Collider.Size);
        key.Add(button.Label?.Text);
        key.Add(button.Icon?.Visible);
        key.Add(button.Icon?.Sprite);
        return State(button).Appear >= 1f;
    }

    /// <summary>The face of a button at its collider's size; returns the face's centre.</summary>
    public Vector2 DrawFace(MyNewButton button, Look look, float radius = 24f, float bob = 0f)
    {
        var (appear, press) = State(button);
        var size = button.Collider.Size;
        var grow = appear < 1f ? EaseOutBack(appear) : 1f;
        size *= grow;
        var c = button.Transform.WorldPosition + new Vector2(0, _kit.ReducedMotion ? 0f : bob);
        var disabled = button.Status == MyNewButtonStatus.Disabled;
        var (face, bottom) = disabled ? (Palette.ButtonGrey, Palette.ButtonGreyDark) : look switch
        {
            Look.Blue => (Palette.ButtonBlue, Palette.ButtonBlueDark),
            Look.Green => (Palette.ButtonGreen, Palette.ButtonGreenDark),
            Look.Light => (Palette.Paper, Palette.PaperShade),
            Look.Red => (Palette.Danger, Palette.Shade(Palette.Danger, -0.3f)),
            Look.Muted => (new Color(176, 170, 162, 255), new Color(142, 136, 128, 255)),
            _ => (Palette.ButtonOrange, Palette.ButtonOrangeDark),
        };
        Paint.Button(c.X - (size.X * 0.5f), c.Y - (size.Y * 0.5f), size.X, size.Y, radius * grow, face, bottom, press);
        return c + new Vector2(0, (press * 6f) - 3f);
    }

    /// <summary>
    /// A main-screen button in its own colours: it springs in as it appears and bobs on its own
    /// <paramref name="phase"/>; returns the face's centre and the size it was drawn at.
    /// </summary>
    public (Vector2 Centre, Vector2 Size) DrawBobbingFace(MyNewButton button, Color face, Color bottom, float phase)
    {
        var (appear, press) = State(button);
        var grow = appear < 1f ? DialogClock.Pop(appear) : 1f;
        var size = button.Collider.Size * grow;
        var bob = _kit.ReducedMotion ? 0f : MathF.Sin((_kit.Time * 2.1f) + phase) * 2f;
        var at = button.Transform.WorldPosition + new Vector2(0, bob);
        Paint.Button(at.X - (size.X * 0.5f), at.Y - (size.Y * 0.5f), size.X, size.Y, 24 * grow, face, bottom, press);
        return (at + new Vector2(0, (press * 6f) - 3f), size);
    }

    /// <summary>A plain button with its label (and icon, when it has one).</summary>
    public void Draw(MyNewButton button, Look look, float textSize = 30f, float bob = 0f)
    {
        if (!button.IsActive || button.Status == MyNewButtonStatus.Hidden)
            return;
        var c = DrawFace(button, look, 24f, bob);
        var colour = look == Look.Light ? Palette.Ink : Color.White;
        var label = button.Label?.Text ?? "";
        if (button.Icon is { Visible: true } icon && icon.Sprite.Length > 0)
        {
            var size = button.Collider.Size;
            var iconSize = MathF.Min(size.X, size.Y) * (label.Length > 0 ? 0.5f : 0.7f);
            var iconAt = label.Length > 0 ? c + new Vector2(0, -size.Y * 0.14f) : c;
            _kit.Icons.Draw(SpriteIcons.Of(icon.Sprite) ?? IconKind.Star, iconAt, iconSize);
            if (label.Length > 0)
                _kit.Text.Draw(label, c + new Vector2(0, size.Y * 0.26f), textSize * 0.6f, colour, TextAlign.Centre, bold: true, shadow: look == Look.Light ? 0 : 1);
            return;
        }
        if (label.Length > 0)
            _kit.Text.Draw(label, c, textSize, colour, TextAlign.Centre, bold: true, shadow: look == Look.Light ? 0 : 1);
    }

    private static float EaseOutBack(float t)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1;
        var u = t - 1;
        return 1 + (c3 * u * u * u) + (c1 * u * u);
    }
}
