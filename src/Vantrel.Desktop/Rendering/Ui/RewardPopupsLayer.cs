using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Ui;

/// <summary>
/// The reward cards over everything but the advert: each open bucks reward pop-up, and the
/// currency reward pop-up with its coin or bucks icon.
/// </summary>
public sealed class RewardPopupsLayer : IRenderLayer
{
    private readonly RenderKit _kit;
    private readonly ButtonPainter _buttons;
    private readonly SpritePainter _sprites;
    private readonly RewardPopupController _bucksPopups;
    private readonly CurrencyRewardPopupView _currency;

    public RewardPopupsLayer(RenderKit kit, ButtonPainter buttons, SpritePainter sprites, RewardPopupController bucksPopups, CurrencyRewardPopupView currency)
    {
        _kit = kit;
        _buttons = buttons;
        _sprites = sprites;
        _bucksPopups = bucksPopups;
        _currency = currency;
    }

    public ScreenLayer Band => _currency.Layer;

    public void Draw()
    {
        var open = _bucksPopups.OpenPopups;
        for (var i = 0; i < open.Count; i++)
            DrawBucks(open[i]);
        if (_currency.IsActive)
            DrawCurrency(_currency);
    }

    private void DrawBucks(RewardPopupView view)
    {
        var k = Math.Clamp(view.ShownFor / 0.25f, 0f, 1f);
        var c = view.Transform.WorldPosition;
        Card(c, RewardPopupView.PanelSize, k, DialogClock.Pop(k));
        var glow = c + new Vector2(0, -120);
        Rays(glow, k);
        _kit.Icons.Draw(IconKind.Bucks, glow, 120 * DialogClock.Pop(k), Color.White, MathF.Sin(_kit.Time * 2f) * 4f);
        // Two lines: the small "You've got" over the amount and its bucks sign.
        _kit.Text.Draw(view._amountText.Text, c + new Vector2(0, -22), 64, Palette.Ink, TextAlign.Centre, bold: true);
        _buttons.Draw(view.claimButton, ButtonPainter.Look.Green, 34, MathF.Sin(_kit.Time * 3f) * 2f);
        CloseButton(view.closeButton);
    }

    private void DrawCurrency(CurrencyRewardPopupView view)
    {
        var animator = view.Animator!;
        var hiding = animator.CurrentState == CurrencyRewardPopupView.HideTrigger;
        var k = hiding ? 1f - animator.NormalizedTime : Math.Clamp(animator.StateTime / CurrencyRewardPopupView.ShowLength, 0f, 1f);
        var c = view.Transform.WorldPosition;
        Card(c, CurrencyRewardPopupView.PanelSize, k, hiding ? k : DialogClock.Pop(k));
        if (k <= 0.02f)
            return;
        _kit.Text.Draw("YOU'VE GOT", c + new Vector2(0, -180), 34, Palette.ButtonOrange, TextAlign.Centre, bold: true);
        var glow = c + new Vector2(0, -60);
        Rays(glow, k);
        _sprites.Draw(view._imgIcon, glow, new Vector2(130, 130) * k);
        _kit.Text.Draw(view._txtAmount.Text, c + new Vector2(0, 60), 64, Palette.Ink, TextAlign.Centre, bold: true);
        if (!hiding)
        {
            _buttons.Draw(view._btnOk, ButtonPainter.Look.Green, 34, MathF.Sin(_kit.Time * 3f) * 2f);
            CloseButton(view._btnClose);
        }
    }

    private static void Card(Vector2 c, Vector2 size, float dim, float scale)
    {
        DialogClock.Dim(dim);
        DialogPaint.Card(c, size * scale, 34, dim);
    }

    private void Rays(Vector2 at, float k)
    {
        var t = _kit.Time;
        for (var i = 0; i < 10; i++)
        {
            var a = (i * 36f) + (t * 20f);
            Gfx.DrawCircleSector(at, 118 * k, a, a + 16, 4, new Color(255, 214, 120, 50));
        }
        Gfx.DrawCircleGradient((int)at.X, (int)at.Y, 110 * k, new Color(255, 232, 140, 120), new Color(255, 232, 140, 0));
    }

    private void CloseButton(MyNewButton close)
    {
        if (close.IsActive)
            DialogPaint.Close(_kit, close, close.Collider.Size.X);
    }
}
