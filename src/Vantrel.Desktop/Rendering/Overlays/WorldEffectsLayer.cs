using Raylib_cs;

namespace Vantrel.Desktop.Rendering.Overlays;

/// <summary>
/// The world's effects over the track, the board and the bars, under every dialog: coin
/// bursts, smoke and merge sparkles (started by the world's layers), experience stars flying
/// to the level badge.
/// </summary>
public sealed class WorldEffectsLayer : IRenderLayer
{
    private readonly RenderKit _kit;
    private readonly XPGainEffectController _xp;
    private readonly ScreenLayer _band;

    public WorldEffectsLayer(RenderKit kit, XPGainEffectController xp, FinishLine line)
    {
        _kit = kit;
        _xp = xp;
        _band = line.BurstLayer;
    }

    public ScreenLayer Band => _band;

    public void Draw()
    {
        _kit.Particles.Draw();
        DrawXpTokens();
    }

    private void DrawXpTokens()
    {
        var tokens = _xp.Tokens;
        for (var i = 0; i < tokens.Count; i++)
        {
            var token = tokens[i];
            if (!token.IsActive || !token.IsStarted)
                continue;
            var p = token.Transform.WorldPosition;
            var spin = token.Life * 240f;
            var fadeOut = Math.Clamp((token.DelayToDie - token.Life) / 0.3f, 0f, 1f);
            var grow = Math.Clamp(token.Life / 0.15f, 0f, 1f);
            _kit.Icons.Draw(IconKind.Star, p, 40 * grow, Palette.WithAlpha(Color.White, fadeOut), spin);
        }
    }
}
