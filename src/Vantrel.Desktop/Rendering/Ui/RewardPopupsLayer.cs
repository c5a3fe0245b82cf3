using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Ui;

/// <summary>
/// The reward cards over everything but the advert: each open bucks reward pop-up, and the
/// currency reward pop-up with its coin or bucks icon.
/// </summary>
public sealed class RewardPopupsLayer : IRenderLayer, IDisposable
{
    /// <summary>How long a bucks pop-up takes to open, in game seconds.</summary>
    private const float BucksOpening = 0.25f;

    private readonly RenderKit _kit;
    private readonly ButtonPainter _buttons;
    private readonly SpritePainter _sprites;
    private readonly RewardPopupController _bucksPopups;
    private readonly CurrencyRewardPopupView _currency;
    private readonly StandingCard _still;

    public RewardPopupsLayer(RenderKit kit, ButtonPainter buttons, SpritePainter sprites, RewardPopupController bucksPopups, CurrencyRewardPopupView currency)
    {
        _kit = kit;
        _buttons = buttons;
        _sprites = sprites;
        _bucksPopups = bucksPopups;
        _currency = currency;
        _still = new StandingCard(kit, () => DrawOnly(CardParts.Still));
    }

    public ScreenLayer Band => _currency.Layer;

    /// <summary>The cached picture of a lone pop-up's still paint (the tests read it).</summary>
    public CardCache Card => _still.Card;

    private bool Shown => _bucksPopups.OpenPopups.Count > 0 || _currency.IsActive;

    public void Prepare(CanvasView view) => _still.Prepare(Shown, StillKey(view), view);

    public void Draw()
    {
        if (!Shown)
            return;
        // One pop-up standing open: its dim, card, heading and close cross from their picture.
        if (_still.TryDraw(StillKey(CanvasClip.View)))
        {
            DrawOnly(CardParts.Moving);
            return;
        }
        var open = _bucksPopups.OpenPopups;
        for (var i = 0; i < open.Count; i++)
            DrawBucks(open[i], CardParts.All);
        if (_currency.IsActive)
            DrawCurrency(_currency, CardParts.All);
    }

    /// <summary>The parts of the one pop-up shown.</summary>
    private void DrawOnly(CardParts parts)
    {
        if (_currency.IsActive)
            DrawCurrency(_currency, parts);
        else if (_bucksPopups.OpenPopups.Count > 0)
            DrawBucks(_bucksPopups.OpenPopups[0], parts);
    }

    /// <summary>
    /// Only a lone pop-up, opened and not closing, stands still: the rays, the icon, the amount
    /// over them and the bobbing button are drawn over it each frame.
    /// </summary>
    private int? StillKey(CanvasView view)
    {
        var open = _bucksPopups.OpenPopups;
        var key = new HashCode();
        bool still;
        if (_currency.IsActive)
        {
            var animator = _currency.Animator!;
            still = open.Count == 0
                && animator.CurrentState != CurrencyRewardPopupView.HideTrigger
                && animator.StateTime >= CurrencyRewardPopupView.ShowLength;
            key.Add(_currency);
            key.Add(_currency.Transform.WorldPosition);
            AddClose(ref key, _currency._btnClose);
        }
        else
        {
            still = open.Count == 1 && open[0].ShownFor >= BucksOpening;
            if (open.Count > 0)
            {
                key.Add(open[0]);
                key.Add(open[0].Transform.WorldPosition);
                AddClose(ref key, open[0].closeButton);
            }
        }
        return _still.Key(ref key, still, view);
    }

    private static void AddClose(ref HashCode key, MyNewButton close)
    {
        key.Add(close.IsActive);
        key.Add(close.Status);
        key.Add(close.Transform.WorldPosition);
        key.Add(close.Collider.Size.X);
    }

    private void DrawBucks(RewardPopupView view, CardParts parts)
    {
        var k = Math.Clamp(view.ShownFor / BucksOpening, 0f, 1f);
        var c = view.Transform.WorldPosition;
        if (parts.HasFlag(CardParts.Still))
            PaintCard(c, RewardPopupView.PanelSize, k, DialogClock.Pop(k));
        if (parts.HasFlag(CardParts.Moving))
        {
            var glow = c + new Vector2(0, -120);
            Rays(glow, k);
            _kit.Icons.Draw(IconKind.Bucks, glow, 120 * DialogClock.Pop(k), Color.White, MathF.Sin(_kit.Time * 2f) * 4f);
            // Two lines: the small "You've got" over the amount and its bucks sign.
            _kit.Text.Draw(view._amountText.Text, c + new Vector2(0, -22), 64, Palette.Ink, TextAlign.Centre, bold: true);
            _buttons.Draw(view.claimButton, ButtonPainter.Look.Green, 34, MathF.Sin(_kit.Time * 3f) * 2f);
        }
        // Nothing that moves reaches the cross in the corner: it is still paint.
        if (parts.HasFlag(CardParts.Still))
            CloseButton(view.closeButton);
    }

    private void DrawCurrency(CurrencyRewardPopupView view, CardParts parts)
    {
        var animator = view.Animator!;
        var hiding = animator.CurrentState == CurrencyRewardPopupView.HideTrigger;
        var k = hiding ? 1f - animator.NormalizedTime : Math.Clamp(animator.StateTime / CurrencyRewardPopupView.ShowLength, 0f, 1f);
        var c = view.Transform.WorldPosition;
        if (parts.HasFlag(CardParts.Still))
            PaintCard(c, CurrencyRewardPopupView.PanelSize, k, hiding ? k : DialogClock.Pop(k));
        if (k <= 0.02f)
            return;
        if (parts.HasFlag(CardParts.Still))
            _kit.Text.Draw("YOU'VE GOT", c + new Vector2(0, -180), 34, Palette.ButtonOrange, TextAlign.Centre, bold: true);
        if (parts.HasFlag(CardParts.Moving))
        {
            var glow = c + new Vector2(0, -60);
            Rays(glow, k);
            _sprites.Draw(view._imgIcon, glow, new Vector2(130, 130) * k);
            _kit.Text.Draw(view._txtAmount.Text, c + new Vector2(0, 60), 64, Palette.Ink, TextAlign.Centre, bold: true);
            if (!hiding)
                _buttons.Draw(view._btnOk, ButtonPainter.Look.Green, 34, MathF.Sin(_kit.Time * 3f) * 2f);
        }
        if (!hiding && parts.HasFlag(CardParts.Still))
            CloseButton(view._btnClose);
    }

    private static void PaintCard(Vector2 c, Vector2 size, float dim, float scale)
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

    public void Dispose() => _still.Dispose();
}
