using Raylib_cs;

namespace Vantrel.Desktop.Rendering;

/// <summary>Until the game is drawn: a plain background and the title.</summary>
public sealed unsafe class PlaceholderRenderer : IGameRenderer
{
    private static readonly Color Background = new(30, 34, 48, 255);

    // Raylib's string overloads encode on every call; the title is encoded once.
    private static readonly byte[] Title = "Vantrel\0"u8.ToArray();

    public void Draw(SceneHost host)
    {
        Raylib.ClearBackground(Background);
        fixed (byte* title = Title)
        {
            const int size = 96;
            var width = Raylib.MeasureText((sbyte*)title, size);
            Raylib.DrawText((sbyte*)title, (Platform.VirtualCanvas.Width - width) / 2, 240, size, Color.White);
        }
    }

    public void Dispose()
    {
    }
}
