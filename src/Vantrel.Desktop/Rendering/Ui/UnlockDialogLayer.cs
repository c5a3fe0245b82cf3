/*
 * Plays the new-car scene from two time sources: the layer's own clock eases in the dim, rays and
 * title, while the view's AnimationTime drives the merge. DrawUnlock splits that time at MergeAt,
 * with the old cars closing in before it and the new car, its name and its earnings after it. Draw
 * then advances and paints the confetti over the result. Hiding the view resets the clock, the
 * particles and the thrown flag together, so that the next car starts afresh.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Ui;

/// <summary>The new-car pop-up: the two old cars merging into the new one, sun rays, and its own confetti, which ends with it.</summary>
public sealed class UnlockDialogLayer : IRenderLayer
{
    private readonly RenderKit _kit;
    private readonly UnlockMergeView _view;
    private readonly DialogClock _clock = new();
    private readonly ButtonPainter _buttons;
    private readonly SpritePainter _sprites;
    /// <summary>
    /// A separate set from the kit's shared particles, so clearing it on hide leaves other effects
    /// alone.
    /// </summary>
    private readonly Particles _confetti;
    /// <summary>
    /// Holds the burst to one per opening, since the time stays past MergeAt for many frames.
    /// </summary>
    private bool _confettiThrown;

    public UnlockDialogLayer(RenderKit kit, UnlockMergeView view, ButtonPainter buttons, SpritePainter sprites)
    {
        _kit = kit;
        _view = view;
        _buttons = buttons;
        _sprites = sprites;
        _confetti = new Particles(kit.Icons);
    }

    public ScreenLayer Band => _view.Layer;

    public void Draw()
    {
        if (!_view.IsVisible)
        {
            _clock.Reset();
            _confetti.Clear();
            _confettiThrown = false;
            return;
        }
        // Goes before the particle update because it may throw the confetti, which then moves and
        // shows in the same frame.
        DrawUnlock(_view);
        _confetti.Update(_kit.FrameSeconds);
        _confetti.Draw();
    }

    private void DrawUnlock(UnlockMergeView view)
    {
        var k = _clock.Opening(_kit.Time);
        DialogClock.Dim(k * 1.25f);
        var c = view.Transform.WorldPosition;
        // Slow sun rays and a warm glow behind the new car.
        var t = _kit.Time;
        var glowAt = c + new Vector2(0, -60);
        for (var i = 0; i < 12; i++)
        {
            // Twelve rays 30 degrees apart, each 13 wide, leave gaps of 17; at 14 degrees a second
            // a full turn takes about 26 seconds.
            var a = (i * 30f) + (t * 14f);
            Gfx.DrawCircleSector(glowAt, 520 * k, a, a + 13, 6, new Color(255, 240, 190, 22));
        }
        Gfx.DrawCircleGradient((int)glowAt.X, (int)glowAt.Y, 260 * k, new Color(255, 214, 120, 90), new Color(255, 214, 120, 0));
        var scale = DialogClock.Pop(k);
        _kit.Text.Draw(view.title.Text, c + new Vector2(0, -380), 50 * scale, Palette.GoldLight, TextAlign.Centre, bold: true, shadow: 2);

        // The two old cars slide together, flash, and the new one grows out of the flash.
        var anim = view.AnimationTime;
        var mergeAt = UnlockMergeAnimatorView.MergeAt;
        // Progress through each half, from 0 to 1. MergeAt has to lie above 0 and below Length, as
        // both divisions rest on it.
        var before = Math.Clamp(anim / mergeAt, 0f, 1f);
        var after = Math.Clamp((anim - mergeAt) / (UnlockMergeAnimatorView.Length - mergeAt), 0f, 1f);
        if (anim < mergeAt)
        {
            // Squaring makes the cars start slowly and speed up: the gap is 170 at first, 127.5 at
            // halfway and 0 at the merge.
            var gap = 170 * (1 - (before * before));
            _sprites.Draw(view._leftPreMergeCar, c + new Vector2(-gap, -190), new Vector2(220, 124));
            _sprites.Draw(view._rightPreMergeCar, c + new Vector2(gap, -190), new Vector2(220, 124));
        }
        else
        {
            // After the merge the old cars move up and shrink, a reminder of what was combined,
            // clear of the new car below.
            _sprites.Draw(view._leftPreMergeCar, c + new Vector2(-220, -300), new Vector2(130, 74), 0.9f);
            _sprites.Draw(view._rightPreMergeCar, c + new Vector2(220, -300), new Vector2(130, 74), 0.9f);
            _kit.Text.Draw("+", c + new Vector2(0, -300), 48, Color.White, TextAlign.Centre, bold: true, shadow: 1);
        }
        if (anim >= mergeAt)
        {
            if (!_confettiThrown)
            {
                _confettiThrown = true;
                _confetti.Confetti(c + new Vector2(0, -200), 560, 120);
                _confetti.Sparkle(c + new Vector2(0, -60), 120, 16);
            }
            // Growth starts from half size rather than nothing: a Pop result of 0.5 gives 0.75, a
            // car 300 wide.
            var grow = 0.5f + (0.5f * DialogClock.Pop(after));
            Gfx.DrawCircleV(c + new Vector2(0, -60), 170 * grow, new Color(255, 255, 255, 40));
            _sprites.Draw(view._postMergeCar, c + new Vector2(0, -60), new Vector2(400, 225) * grow);
        }
        else
        {
            _sprites.Draw(view._postMergeSilhuet, c + new Vector2(0, -60), new Vector2(400, 225) * 0.8f);
            // The flash sits where the cars meet and grows with the same square: halfway it has
            // radius 70 and alpha 50, near the merge almost 190 and 200.
            Gfx.DrawCircleV(c + new Vector2(0, -190), 30 + (160 * before * before), new Color(255, 255, 255, (int)(200 * before * before)));
        }
        if (anim >= mergeAt)
        {
            // Who the new car is and what it earns, once it has appeared.
            var show = Math.Clamp(after * 2f, 0f, 1f);
            // The doubled progress is capped at 1, so the text is fully opaque halfway through the
            // second stage.
            _kit.Text.Draw(view.carName.Text, c + new Vector2(0, 110), 44, Palette.WithAlpha(Color.White, show), TextAlign.Centre, bold: true, shadow: 2);
            if (view.earnings.Text.Length > 0)
            {
                // The 44 units hold the coin, and the pill adds 18 on each side: a text 100 wide
                // gives a pill of 180, centred under the name.
                var w = _kit.Text.Measure(view.earnings.Text, 30, bold: true).X + 44;
                var at = c + new Vector2(-w * 0.5f, 172);
                Paint.RoundRect(at.X - 18, at.Y - 26, w + 36, 52, 26, Palette.WithAlpha(Palette.Hud, 0.85f * show));
                _kit.Icons.Draw(IconKind.Coin, at + new Vector2(14, 0), 34, Palette.WithAlpha(Color.White, show));
                _kit.Text.Draw(view.earnings.Text, at + new Vector2(44, 0), 30, Palette.WithAlpha(Palette.GoldLight, show), TextAlign.Left, bold: true, shadow: 1);
            }
        }
        if (view.closeButton.IsActive)
            _buttons.Draw(view.closeButton, ButtonPainter.Look.Green, 36, MathF.Sin(t * 3f) * 2f);
    }
}
