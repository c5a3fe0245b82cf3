using Raylib_cs;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// Draws shapes once into an off-screen texture and keeps the result as a plain texture with
/// mipmaps, so a frame draws one textured quad instead of dozens of shapes.
/// </summary>
public static class TextureBaker
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    /// <summary>
    /// Normal blending for colour, but alpha that adds up instead of squaring, so translucent
    /// paint over an opaque target leaves it opaque (a render texture would otherwise turn
    /// see-through wherever a shadow or a dim was drawn). End with EndBlendMode.
    /// </summary>
    public static void BeginCoverageBlend()
    {
        Gfx.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Gfx.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public static Texture2D Bake(int width, int height, Action draw) => Finish(Start(width, height, draw));

    /// <summary>
    /// Hands the drawing to the driver and returns at once: a software driver draws it on its
    /// own threads while the caller goes on. <see cref="Finish"/> waits for it and makes the texture.
    /// </summary>
    public static RenderTexture2D Start(int width, int height, Action draw)
    {
        var target = Gfx.LoadRenderTexture(width, height);
        Gfx.BeginTextureMode(target);
        Gfx.ClearBackground(new Color(0, 0, 0, 0));
        BeginCoverageBlend();
        draw();
        Gfx.EndBlendMode();
        Gfx.EndTextureMode();
        return target;
    }

    /// <param name="mipmaps">False for a texture only ever drawn near its own size.</param>
    public static Texture2D Finish(RenderTexture2D target, bool mipmaps = true)
    {
        var image = Gfx.LoadImageFromTexture(target.Texture);
        Gfx.ImageFlipVertical(ref image);
        // The levels are made from the pixels already read back, instead of by the driver.
        var levels = mipmaps && Mipmaps.Add(ref image);
        var texture = Gfx.LoadTextureFromImage(image);
        Gfx.UnloadImage(image);
        Gfx.UnloadRenderTexture(target);
        if (!mipmaps)
        {
            Gfx.SetTextureFilter(texture, TextureFilter.Bilinear);
            Gfx.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
        if (!levels)
            Gfx.GenTextureMipmaps(ref texture);
        Gfx.SetTextureFilter(texture, TextureFilter.Trilinear);
        Gfx.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
