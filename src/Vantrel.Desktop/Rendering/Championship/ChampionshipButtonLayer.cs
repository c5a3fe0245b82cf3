/*
 * Draws the HUD button that opens onto the championship, with a cup and the player's rank on its
 * face. The scene's button and rank label are held by reference and read on each Draw, so the
 * picture follows their present state. The painted face gives back its centre and size, and the
 * cup and text are placed from these, which keeps them on the button as it bobs.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;
using Vantrel.Desktop.Rendering.Ui;

namespace Vantrel.Desktop.Rendering.Championship;

/// <summary>The championship button beside the lot, with a cup and the player's rank on it.</summary>
public sealed class ChampionshipButtonLayer : IRenderLayer
{
    private static readonly Color Face = new(132, 84, 230, 255);
    private static readonly Color Bottom = new(86, 48, 170, 255);

    private readonly RenderKit _kit;
    private readonly ButtonPainter _buttons;
    private readonly MyNewButton _button;
    private readonly Label _rank;

    public ChampionshipButtonLayer(RenderKit kit, ButtonPainter buttons, GameScene scene)
    {
        _kit = kit;
        _buttons = buttons;
        _button = scene.ChampionshipButton;
        _rank = scene.ChampionshipRank;
    }

    public ScreenLayer Band => ScreenLayer.Hud;

    public void Draw()
    {
        if (!_button.IsActive || _button.Status == MyNewButtonStatus.Hidden)
            return;
        var (c, size) = _buttons.DrawBobbingFace(_button, Face, Bottom, 1.3f);
        TrophyArt.Draw(c + new Vector2(0, -size.Y * 0.14f), size.Y * 0.46f, 0);
        if (!_rank.Visible || _rank.Text.Length == 0)
            return;
        // The rank runs to eight digits with no coins: the text shrinks to stay on the face.
        var box = size.X - 24f;
        var textSize = _kit.Text.FitPlain(_rank.Text, box, 20f, 11f, bold: true);
        var y = c.Y + (size.Y * 0.28f);
        var hash = _kit.Text.MeasurePlain("#", textSize * 0.8f, bold: true);
        var width = hash + _kit.Text.MeasurePlain(_rank.Text, textSize, bold: true);
        // Hash and digits are centred as one run: widths of 10 and 50 start it 30 left of centre.
        // The first DrawPlain returns the x at which the digits go on.
        var x = c.X - (width * 0.5f);
        x = _kit.Text.DrawPlain("#", new Vector2(x, y), textSize * 0.8f, Palette.GoldLight, TextAlign.Left, bold: true);
        _kit.Text.DrawPlain(_rank.Text, new Vector2(x, y), textSize, Color.White, TextAlign.Left, bold: true);
    }
}
