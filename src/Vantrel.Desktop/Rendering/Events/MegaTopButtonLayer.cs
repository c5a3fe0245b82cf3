/*
 * Paints the event button from the view's state, scaling the whole picture by one factor k taken
 * from the show or hide animation. Draw works from back to front: halo, shadow, bar ring, white
 * disc, then the picture from DrawIcon. Colours, bar fill and sprite key come from the view, while
 * size and position come from the button itself. The chosen icon is the only state kept between
 * frames.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Events;

/// <summary>
/// The round button announcing the mega racer or doubled earnings: a turning halo, the event's
/// picture on a white disc, and a ring bar that empties while the offer lasts. It pops in on
/// "Show" and shrinks away on "Hide".
/// </summary>
public sealed class MegaTopButtonLayer : IRenderLayer
{
    private readonly RenderKit _kit;
    private readonly MegaSpecialEventInGameView _view;
    private readonly CarLook? _megaLook;
    private string? _iconSprite;
    private Icon _icon;

    public MegaTopButtonLayer(RenderKit kit, MegaSpecialEventInGameView view, VehicleList cars)
    {
        _kit = kit;
        _view = view;
        if (cars.specialVehicles.Count > 0)
            _megaLook = new CarLook(cars.specialVehicles[0], CarLook.BadgeFor(0, isSpecial: true));
    }

    public ScreenLayer Band => ScreenLayer.Hud;

    public void Draw()
    {
        var button = _view.ButtonObj;
        if (!button.IsActive)
            return;
        var anim = _view.Animator!;
        // Hide runs k from 1 down to 0, so a quarter of the way in it is 0.75. Show follows the
        // dialogs' pop curve, and any other state is full size.
        var k = anim.CurrentState == MegaSpecialEventInGameView.HideTrigger
            ? 1f - anim.NormalizedTime
            : anim.CurrentState == MegaSpecialEventInGameView.ShowTrigger ? Ui.DialogClock.Pop(anim.NormalizedTime) : 1f;
        if (k <= 0.01f)
            return;
        var r = button.Collider.Size.X * 0.5f * k;
        var pulse = _kit.ReducedMotion ? 0f : MathF.Sin(_kit.Time * 5f) * 2.5f;
        var c = button.Transform.WorldPosition;
        var press = button.Status == MyNewButtonStatus.Pressed ? 0.94f : 1f;
        r *= press;

        var bar = Palette.ToColor(_view._timeBar.Color);
        if (_view._buttonRotatingBG.Visible)
        {
            var turn = _kit.Time * 40f;
            // Ten blades of 16 degrees start 36 degrees apart, which leaves gaps of 20. At 40
            // degrees a second the halo takes nine seconds to go round.
            for (var i = 0; i < 10; i++)
            {
                var a = (i * 36f) + turn;
                Gfx.DrawCircleSector(c, (r * 1.45f) + pulse, a, a + 16, 4, Palette.WithAlpha(bar, 0.35f));
            }
        }
        Paint.Circle(c + new Vector2(0, 4), r + 3, new Color(0, 0, 0, 60));
        Paint.Circle(c, r, Palette.ToColor(_view._timeBarBack.Color));
        // The bar runs clockwise from the top and empties towards it.
        var fill = _view._timeBar.Fill;
        // Zero degrees points right and -90 is the top, so a fill of 0.25 covers -90 to 0, the
        // upper right quarter.
        if (fill > 0f)
            Gfx.DrawRing(c, r * 0.8f, r - 2, -90f, -90f + (360f * fill), 48, bar);
        Paint.Circle(c, r * 0.76f, Palette.Paper);
        Paint.Ring(c, r * 0.72f, r * 0.78f, Palette.WithAlpha(bar, 0.8f));
        DrawIcon(c, r * 0.7f);
    }

    private enum Icon
    {
        /// <summary>
        /// Must stay first: it is the default of _icon. A null sprite matches the initial null
        /// _iconSprite, skips the switch and still gets the star.
        /// </summary>
        Star,
        MegaRacer,
        DoubleEarnings,
    }

    private void DrawIcon(Vector2 c, float r)
    {
        // The sprite key is read when it changes, not every frame.
        var sprite = _view._buttonIcon.Sprite;
        if (!ReferenceEquals(sprite, _iconSprite))
        {
            _iconSprite = sprite;
            _icon = sprite switch
            {
                "event:megaracer" => Icon.MegaRacer,
                "event:x2" => Icon.DoubleEarnings,
                _ => Icon.Star,
            };
        }
        switch (_icon)
        {
            // With no special vehicle in the list the look is null, so this guard fails and the
            // default case draws the star instead.
            case Icon.MegaRacer when _megaLook is { } look:
                _kit.Cars.Draw(look, c + new Vector2(0, 2), -30f, r / (CarArt.HalfWidth * 1.15f), Color.White, 0.6f);
                break;
            case Icon.DoubleEarnings:
                _kit.Icons.Draw(IconKind.Coin, c + new Vector2(-r * 0.35f, -r * 0.1f), r * 0.9f);
                _kit.Text.Draw("x2", c + new Vector2(r * 0.25f, r * 0.2f), r * 0.9f, new Color(124, 52, 230, 255), TextAlign.Centre, bold: true, shadow: 1);
                break;
            default:
                _kit.Icons.Draw(IconKind.Star, c, r * 1.2f);
                break;
        }
    }
}
