/*
 * Forwards drawing, loading and state calls to Raylib and Rlgl, with one static switch deciding
 * whether they happen. StartHeadless sets the switch and the recorder together, and nothing here
 * turns them back. From then on, drawing and unloading do nothing, loaders return empty structs
 * and queries give fixed answers, while scissor calls go to the recorder as clips. Callers still
 * have to pair each Begin with its End and unload what they load. A new wrapper needs the same
 * check, or it would reach the library without a window.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// Every call the layers make into the window library goes through here. Headless, nothing is
/// drawn and no texture is made: the layers run as they do on screen, so the layout checks can
/// record what the text painter is asked to draw and where, without a display or a GPU.
/// </summary>
public static class Gfx
{
    /// <summary>True while layers are run without a window: every call below is skipped.</summary>
    public static bool Headless { get; private set; }

    /// <summary>The labels and clips recorded while headless; null otherwise.</summary>
    public static LabelRecorder? Labels { get; private set; }

    /// <summary>Runs headless from now on, recording into <paramref name="recorder"/>. For tests.</summary>
    public static void StartHeadless(LabelRecorder recorder)
    {
        // Call this before anything is loaded: the unload methods check the same switch, so a
        // texture or font made earlier could no longer be released through this class.
        Headless = true;
        Labels = recorder;
    }

    public static void BeginBlendMode(BlendMode mode)
    {
        if (!Headless)
            Raylib.BeginBlendMode(mode);
    }

    public static void EndBlendMode()
    {
        // Raylib goes back to its default alpha blending here, not to the mode that was active
        // before, so nested blend modes do not restore the outer one.
        if (!Headless)
            Raylib.EndBlendMode();
    }

    public static void BeginScissorMode(int x, int y, int width, int height)
    {
        // The rectangle is in screen pixels and is not moved or scaled by an active 2D camera, so
        // callers must convert canvas positions first.
        if (Headless)
            Labels?.BeginClip(new Rectangle(x, y, width, height));
        else
#pragma warning disable RS0030 // the one caller: layers clip through CanvasClip
            Raylib.BeginScissorMode(x, y, width, height);
#pragma warning restore RS0030
    }

    public static void EndScissorMode()
    {
        // Raylib holds a single scissor area, so this removes clipping altogether and does not
        // return to an outer rectangle.
        if (Headless)
            Labels?.EndClip();
        else
#pragma warning disable RS0030 // the one caller: layers clip through CanvasClip
            Raylib.EndScissorMode();
#pragma warning restore RS0030
    }

    public static void BeginMode2D(Camera2D camera)
    {
        if (!Headless)
            Raylib.BeginMode2D(camera);
    }

    public static void EndMode2D()
    {
        if (!Headless)
            Raylib.EndMode2D();
    }

    public static void BeginTextureMode(RenderTexture2D target)
    {
        if (!Headless)
            Raylib.BeginTextureMode(target);
    }

    public static void EndTextureMode()
    {
        // Drawing returns to the screen, not to an earlier target, so texture modes cannot be
        // nested.
        if (!Headless)
            Raylib.EndTextureMode();
    }

    public static void ClearBackground(Color colour)
    {
        if (!Headless)
            Raylib.ClearBackground(colour);
    }

    public static void DrawCircleGradient(int x, int y, float radius, Color inner, Color outer)
    {
        // The centre is in whole units. Callers that cast a position lose its fraction, so 10.9 is
        // drawn at 10.
        if (!Headless)
            Raylib.DrawCircleGradient(x, y, radius, inner, outer);
    }

    public static void DrawCircleLinesV(Vector2 centre, float radius, Color colour)
    {
        if (!Headless)
            Raylib.DrawCircleLinesV(centre, radius, colour);
    }

    public static void DrawCircleSector(Vector2 centre, float radius, float startAngle, float endAngle, int segments, Color colour)
    {
        // Angles are in degrees, with 0 to the right and growing clockwise on screen. The segments
        // divide the slice, not the full circle: 16 degrees in 4 segments gives steps of 4.
        if (!Headless)
            Raylib.DrawCircleSector(centre, radius, startAngle, endAngle, segments, colour);
    }

    public static void DrawCircleV(Vector2 centre, float radius, Color colour)
    {
        if (!Headless)
            Raylib.DrawCircleV(centre, radius, colour);
    }

    public static void DrawEllipse(int x, int y, float radiusH, float radiusV, Color colour)
    {
        if (!Headless)
            Raylib.DrawEllipse(x, y, radiusH, radiusV, colour);
    }

    public static void DrawLineEx(Vector2 start, Vector2 end, float thickness, Color colour)
    {
        if (!Headless)
            Raylib.DrawLineEx(start, end, thickness, colour);
    }

    public static void DrawPoly(Vector2 centre, int sides, float radius, float rotation, Color colour)
    {
        if (!Headless)
            Raylib.DrawPoly(centre, sides, radius, rotation, colour);
    }

    public static void DrawRectangle(int x, int y, int width, int height, Color colour)
    {
        if (!Headless)
            Raylib.DrawRectangle(x, y, width, height, colour);
    }

    public static void DrawRectangleGradientV(int x, int y, int width, int height, Color top, Color bottom)
    {
        if (!Headless)
            Raylib.DrawRectangleGradientV(x, y, width, height, top, bottom);
    }

    public static void DrawRectanglePro(Rectangle rec, Vector2 origin, float rotation, Color colour)
    {
        if (!Headless)
            Raylib.DrawRectanglePro(rec, origin, rotation, colour);
    }

    public static void DrawRectangleRec(Rectangle rec, Color colour)
    {
        if (!Headless)
            Raylib.DrawRectangleRec(rec, colour);
    }

    public static void DrawRectangleRounded(Rectangle rec, float roundness, int segments, Color colour)
    {
        // Roundness is a share from 0 to 1 of the shorter side, not a radius: 0.5 on a 400 by 80
        // box gives corners of 20.
        if (!Headless)
            Raylib.DrawRectangleRounded(rec, roundness, segments, colour);
    }

    public static void DrawRectangleRoundedLinesEx(Rectangle rec, float roundness, int segments, float thickness, Color colour)
    {
        if (!Headless)
            Raylib.DrawRectangleRoundedLinesEx(rec, roundness, segments, thickness, colour);
    }

    public static void DrawRectangleV(Vector2 position, Vector2 size, Color colour)
    {
        if (!Headless)
            Raylib.DrawRectangleV(position, size, colour);
    }

    public static void DrawRing(Vector2 centre, float inner, float outer, float startAngle, float endAngle, int segments, Color colour)
    {
        if (!Headless)
            Raylib.DrawRing(centre, inner, outer, startAngle, endAngle, segments, colour);
    }

    public static void DrawTextCodepoint(Font font, int codepoint, Vector2 position, float size, Color colour)
    {
        if (!Headless)
            Raylib.DrawTextCodepoint(font, codepoint, position, size, colour);
    }

    public static void DrawTexturePro(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint)
    {
        // The origin is measured from the top left of dest and is the point that lands on its
        // position and that the picture turns about. A negative source width or height mirrors the
        // picture.
        if (!Headless)
            Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint);
    }

    public static void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color colour)
    {
        // The corners must run counter-clockwise as seen on screen, or the triangle is culled and
        // nothing appears.
        if (!Headless)
            Raylib.DrawTriangle(a, b, c, colour);
    }

    public static void GenTextureMipmaps(ref Texture2D texture)
    {
        // Passed by reference because Raylib writes the new mipmap count into the struct; a copy
        // would leave the caller with the old count.
        if (!Headless)
            Raylib.GenTextureMipmaps(ref texture);
    }

    public static Font GetFontDefault() => Headless ? default : Raylib.GetFontDefault();

    /// <summary>
    /// Headless, the window counts as exactly as high as the canvas.
    /// </summary>
    public static int GetScreenHeight() => Headless ? GameCanvas.Height : Raylib.GetScreenHeight();

    /// <summary>
    /// The headless clock stands still at 0. A renderer using it as its time source gets frame
    /// lengths of 0, so its particles do not advance.
    /// </summary>
    public static double GetTime() => Headless ? 0d : Raylib.GetTime();

    public static void ImageFlipVertical(ref Image image)
    {
        if (!Headless)
            Raylib.ImageFlipVertical(ref image);
    }

    /// <summary>
    /// False for any font while headless, which lets callers tell the empty struct from a loaded
    /// font before they use its glyphs.
    /// </summary>
    public static bool IsFontValid(Font font) => !Headless && Raylib.IsFontValid(font);

    public static Font LoadFontEx(string path, int size, int[] codepoints, int count) =>
        Headless ? default : Raylib.LoadFontEx(path, size, codepoints, count);

    /// <summary>
    /// Copies the pixels back from the GPU into a new image, which the caller releases with
    /// UnloadImage.
    /// </summary>
    public static Image LoadImageFromTexture(Texture2D texture) => Headless ? default : Raylib.LoadImageFromTexture(texture);

    public static RenderTexture2D LoadRenderTexture(int width, int height) => Headless ? default : Raylib.LoadRenderTexture(width, height);

    /// <summary>
    /// The texture is a separate copy on the GPU, so the image still has to be unloaded by its
    /// owner.
    /// </summary>
    public static Texture2D LoadTextureFromImage(Image image) => Headless ? default : Raylib.LoadTextureFromImage(image);

    public static void SetTextureFilter(Texture2D texture, TextureFilter filter)
    {
        if (!Headless)
            Raylib.SetTextureFilter(texture, filter);
    }

    public static void SetTextureWrap(Texture2D texture, TextureWrap wrap)
    {
        if (!Headless)
            Raylib.SetTextureWrap(texture, wrap);
    }

    public static void UnloadFont(Font font)
    {
        if (!Headless)
            Raylib.UnloadFont(font);
    }

    public static void UnloadImage(Image image)
    {
        if (!Headless)
            Raylib.UnloadImage(image);
    }

    public static void UnloadRenderTexture(RenderTexture2D target)
    {
        // This also frees the target's colour texture, so that texture must not be passed to
        // UnloadTexture as well.
        if (!Headless)
            Raylib.UnloadRenderTexture(target);
    }

    public static void UnloadTexture(Texture2D texture)
    {
        if (!Headless)
            Raylib.UnloadTexture(texture);
    }

    public static void DrawRenderBatchActive()
    {
        // Raylib gathers shapes and sends them later. Flushing here makes those already queued use
        // the state they were drawn under, before a caller changes it.
        if (!Headless)
            Rlgl.DrawRenderBatchActive();
    }

    public static void SetBlendFactorsSeparate(int srcRgb, int dstRgb, int srcAlpha, int dstAlpha, int eqRgb, int eqAlpha)
    {
        // Takes raw OpenGL constants and only stores them. They take effect when a custom separate
        // blend mode is begun, so this call has to come before BeginBlendMode.
        if (!Headless)
            Rlgl.SetBlendFactorsSeparate(srcRgb, dstRgb, srcAlpha, dstAlpha, eqRgb, eqAlpha);
    }
}
