/*
 * Paints the top band each frame from the wallet, the level view and the income label, and changes
 * none of them. Draw lays the dark wash first, then the counters, the income pill and the level
 * badge, which share no layout and can be moved separately. The only state kept between frames is
 * in the three LabelPulse objects, each of which must be updated once per drawn frame for its
 * swell to run at the right speed.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Hud;

/// <summary>
/// The top band: coins (with the slow count the wallet runs), bucks, the level badge with
/// its progress bar, and the income per second under the coins.
/// </summary>
public sealed class HudLayer : IRenderLayer
{
    /// <summary>
    /// These are resting centres on the canvas; the drawn coin and bucks icons bob up to 1.5 units
    /// above and below them.
    /// </summary>
    public static readonly Vector2 CoinIcon = new(46, 46);
    public static readonly Vector2 BucksIcon = new(488, 46);
    public static readonly Vector2 LevelBadge = new(360, 50);
    // The widest text the star's body holds at its normal size.
    private const float BadgeTextRoom = 44f;

    private readonly RenderKit _kit;
    /// <summary>
    /// Each counter needs its own pulse, because a pulse compares with the last text it was given;
    /// sharing one would restart the swell whenever the texts differ.
    /// </summary>
    private readonly LabelPulse _coinPulse = new();
    private readonly LabelPulse _bucksPulse = new();
    private readonly LabelPulse _levelPulse = new();

    private readonly WalletController _wallet;
    private readonly LevelManager _levels;
    private readonly Label _income;

    public HudLayer(RenderKit kit, WalletController wallet, LevelManager levels, GameController game)
    {
        _kit = kit;
        _wallet = wallet;
        _levels = levels;
        _income = game.incomePerSecond;
    }

    public ScreenLayer Band => ScreenLayer.Hud;

    public void Draw()
    {
        // A soft dark wash behind the band keeps white text readable over the grass.
        Paint.GradientV(0, 0, GameCanvas.Width, 150, new Color(20, 26, 48, 150), new Color(20, 26, 48, 0));
        DrawCounters();
        DrawIncome();
        DrawLevel();
    }

    private void DrawCounters()
    {
        var t = _kit.Time;
        var dt = _kit.FrameSeconds;
        var wallet = _wallet;
        // The scale goes from 1 up to 1.12 and back within 0.22 seconds of a change. It applies to
        // the icon and the number, while the panel keeps its size.
        var coinScale = _coinPulse.Update(wallet.coinAmount.Text, dt);
        Paint.Panel(16, 18, 246, 56, 28, Palette.Hud, 0.8f);
        _kit.Icons.Draw(IconKind.Coin, CoinIcon + new Vector2(0, MathF.Sin(t * 2.2f) * 1.5f), 60 * coinScale);
        _kit.Text.Draw(wallet.coinAmount.Text, new Vector2(84, 46), 32 * coinScale, Color.White, TextAlign.Left, bold: true, shadow: 1);

        var bucksScale = _bucksPulse.Update(wallet.bucksAmount.Text, dt);
        Paint.Panel(458, 18, 246, 56, 28, Palette.Hud, 0.8f);
        // The 1.3 phase shift keeps the two icons from bobbing in step.
        _kit.Icons.Draw(IconKind.Bucks, BucksIcon + new Vector2(0, MathF.Sin((t * 2.2f) + 1.3f) * 1.5f), 58 * bucksScale);
        _kit.Text.Draw(wallet.bucksAmount.Text, new Vector2(526, 46), 32 * bucksScale, Color.White, TextAlign.Left, bold: true, shadow: 1);
    }

    private void DrawIncome()
    {
        // The pattern also fails on null, so a missing label, a hidden one and an empty text all
        // draw nothing.
        if (_income is not { Visible: true } income || income.Text.Length == 0)
            return;
        var size = _kit.Text.Measure(income.Text, 22, bold: true);
        Paint.RoundRect(24, 80, size.X + 54, 32, 16, Palette.WithAlpha(Palette.Hud, 0.8f));
        _kit.Icons.Draw(IconKind.Bolt, new Vector2(44, 96), 24);
        _kit.Text.Draw(income.Text, new Vector2(60, 96), 22, Palette.GoldLight, TextAlign.Left, bold: true, shadow: 1);
    }

    private void DrawLevel()
    {
        var view = _levels.levelView;
        // A position of exactly zero counts as not set and falls back to LevelBadge.
        var centre = view.Transform.WorldPosition == Vector2.Zero ? LevelBadge : view.Transform.WorldPosition;
        var pop = _levelPulse.Update(view._levelText.Text, _kit.FrameSeconds);
        // Bar first, badge over its left end.
        const float barW = 150, barH = 16;
        var barX = centre.X - (barW * 0.5f);
        var barY = centre.Y + 38;
        Paint.RoundRect(barX - 3, barY - 3, barW + 6, barH + 6, 11, Palette.Hud);
        var fill = Math.Clamp(view._levelProgress.Value, 0f, 1f);
        if (fill > 0)
        {
            // The fill is never narrower than it is high, so its rounded ends stay whole: at 0.05
            // it would be 7.5 wide and is drawn 16 wide.
            Paint.RoundRect(barX, barY, MathF.Max(barH, barW * fill), barH, 8, Palette.Xp);
            Paint.RoundRect(barX + 3, barY + 2, MathF.Max(barH - 6, (barW * fill) - 6), 5, 3, Palette.WithAlpha(Color.White, 0.35f));
        }
        // Experience towards the next level, small under the bar.
        if (view._experienceText.Text.Length > 0)
            _kit.Text.Draw(view._experienceText.Text, new Vector2(centre.X, barY + barH + 13), 17, Palette.WithAlpha(Color.White, 0.9f), TextAlign.Centre, bold: true, shadow: 1);
        var badge = centre + new Vector2(0, -6);
        _kit.Icons.Draw(IconKind.Star, badge, 86 * pop);
        // Any level number fits the star: long ones are drawn smaller.
        var levelSize = 30 * pop;
        // Width and room both grow with the pulse, so the shrink factor holds steady during a
        // swell. A number 66 wide at rest is drawn at 30 * 44 / 66 = 20.
        var levelWidth = _kit.Text.Measure(view._levelText.Text, levelSize, bold: true).X;
        if (levelWidth > BadgeTextRoom * pop)
            levelSize *= BadgeTextRoom * pop / levelWidth;
        _kit.Text.Draw(view._levelText.Text, badge + new Vector2(0, 4), levelSize, Color.White, TextAlign.Centre, bold: true, shadow: 1.5f);
    }
}
